using System.Numerics;
using Platform;

/// <summary>A floating text with an icon: both rise together and fade from a start to an end alpha.</summary>
public class PlayablePooledTextWithImage : PlayablePooledObject
{
    private TextWidget? _text;
    private ImageWidget? _icon;
    private float _movementY = 1f;
    private float _duration = 1f;
    private float _endAlpha;
    private float _startAlpha = 1f;
    private Ease _ease = Ease.Linear;
    private readonly Action<float> _setTextAlpha;
    private readonly Action<float> _setIconAlpha;

    public PlayablePooledTextWithImage()
    {
        _setTextAlpha = alpha => SetAlpha(_text, alpha);
        _setIconAlpha = alpha => SetAlpha(_icon, alpha);
    }

    public TextWidget? Text
    {
        get => _text;
        set => _text = value;
    }

    public ImageWidget? Icon
    {
        get => _icon;
        set => _icon = value;
    }

    /// <summary>How far it rises, in world units.</summary>
    public float MovementY
    {
        get => _movementY;
        set => _movementY = value;
    }

    public float Duration
    {
        get => _duration;
        set => _duration = value;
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

    /// <summary>The ease of the rise; the fades keep the tween library's default.</summary>
    public Ease Ease
    {
        get => _ease;
        set => _ease = value;
    }

    public override void Play()
    {
        TweenEngine tweens = World.Tweens;
        Vector3 top = Transform.Position + new Vector3(0f, _movementY, 0f);
        tweens.Sequence()
            .Join(tweens.Move(Transform, top, _duration).SetEase(_ease))
            .Join(tweens.FromTo(_setTextAlpha, _startAlpha, _endAlpha, _duration))
            .Join(tweens.FromTo(_setIconAlpha, _startAlpha, _endAlpha, _duration))
            .SetEase(Ease.Linear);
    }

    public void Play(Vector3 worldPos)
    {
        Transform.Position = worldPos;
        Play();
    }

    public void Play(Vector3 worldPos, string text)
    {
        if (_text is not null)
        {
            _text.Text = text;
        }
        Play(worldPos);
    }

    public void Play(Vector3 worldPos, string text, Color color)
    {
        if (_text is not null)
        {
            _text.Color = color;
        }
        Play(worldPos, text);
    }

    internal static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic is not null)
        {
            graphic.Color = graphic.Color.WithAlpha(alpha);
        }
    }
}
