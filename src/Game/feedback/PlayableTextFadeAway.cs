using System.Numerics;
using Platform;

/// <summary>A floating text that rises and fades from its current alpha down to a minimum.</summary>
public class PlayableTextFadeAway : PlayablePooledObject
{
    private TextWidget? _text;
    private float _movementY = 1f;
    private float _duration = 1f;
    private float _minAlpha;
    private float _maxAlpha = 1f;
    private Ease _ease = Ease.Linear;
    private readonly Func<float> _getTextAlpha;
    private readonly Action<float> _setTextAlpha;

    public PlayableTextFadeAway()
    {
        _getTextAlpha = () => _text?.Color.A ?? 0f;
        _setTextAlpha = alpha => PlayablePooledTextWithImage.SetAlpha(_text, alpha);
    }

    public TextWidget? Text
    {
        get => _text;
        set => _text = value;
    }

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

    public Ease Ease
    {
        get => _ease;
        set => _ease = value;
    }

    public override void Spawn()
    {
        base.Spawn();
        PlayablePooledTextWithImage.SetAlpha(_text, _maxAlpha);
    }

    public override void Play()
    {
        TweenEngine tweens = World.Tweens;
        Vector3 top = Transform.Position + new Vector3(0f, _movementY, 0f);
        tweens.Sequence()
            .Join(tweens.Move(Transform, top, _duration).SetEase(_ease))
            .Join(tweens.To(_getTextAlpha, _setTextAlpha, _minAlpha, _duration))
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
}
