using Platform;

/// <summary>A floating text with an icon: both rise together and fade from a start to an end alpha.</summary>
public class PlayablePooledTextWithImage : PlayableRisingText
{
    private ImageWidget? _icon;
    private float _endAlpha;
    private float _startAlpha = 1f;
    private readonly Action<float> _setTextAlpha;
    private readonly Action<float> _setIconAlpha;

    public PlayablePooledTextWithImage()
    {
        _setTextAlpha = alpha => SetAlpha(Text, alpha);
        _setIconAlpha = alpha => SetAlpha(_icon, alpha);
    }

    public ImageWidget? Icon
    {
        get => _icon;
        set => _icon = value;
    }

    /// <summary>Level data: the alpha it fades to.</summary>
    public float EndAlpha
    {
        get => _endAlpha;
        set => _endAlpha = value;
    }

    public float StartAlpha
    {
        get => _startAlpha;
        set => _startAlpha = value;
    }

    protected override void JoinFades(Tween sequence, TweenEngine tweens)
    {
        sequence
            .Join(tweens.FromTo(_setTextAlpha, _startAlpha, _endAlpha, Duration))
            .Join(tweens.FromTo(_setIconAlpha, _startAlpha, _endAlpha, Duration));
    }
}
