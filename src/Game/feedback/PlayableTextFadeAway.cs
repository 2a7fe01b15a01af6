using Platform;

/// <summary>A floating text that rises and fades from its current alpha down to a minimum.</summary>
public class PlayableTextFadeAway : PlayableRisingText
{
    private float _minAlpha;
    private float _maxAlpha = 1f;
    private readonly Func<float> _getTextAlpha;
    private readonly Action<float> _setTextAlpha;

    public PlayableTextFadeAway()
    {
        _getTextAlpha = () => Text?.Color.A ?? 0f;
        _setTextAlpha = alpha => SetAlpha(Text, alpha);
    }

    /// <summary>Level data: the alpha it fades to.</summary>
    public float MinAlpha
    {
        get => _minAlpha;
        set => _minAlpha = value;
    }

    /// <summary>The alpha it shows when it is got.</summary>
    public float MaxAlpha
    {
        get => _maxAlpha;
        set => _maxAlpha = value;
    }

    public override void Spawn()
    {
        base.Spawn();
        SetAlpha(Text, _maxAlpha);
    }

    protected override void JoinFades(Tween sequence, TweenEngine tweens) =>
        sequence.Join(tweens.To(_getTextAlpha, _setTextAlpha, _minAlpha, Duration));
}
