using System.Numerics;
using Platform;

/// <summary>A floating text that rises by a set height while its graphics fade; the fades are the kind's own.</summary>
public abstract class PlayableRisingText : PlayablePooledObject
{
    private TextWidget? _text;
    private float _movementY = 1f;
    private float _duration = 1f;
    private Ease _ease = Ease.Linear;

    public TextWidget? Text
    {
        get => _text;
        set => _text = value;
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
        Tween sequence = tweens.Sequence().Join(tweens.Move(Transform, top, _duration).SetEase(_ease));
        JoinFades(sequence, tweens);
        sequence.SetEase(Ease.Linear);
    }

    /// <summary>Adds the fades that run beside the rise, over <see cref="Duration"/>.</summary>
    protected abstract void JoinFades(Tween sequence, TweenEngine tweens);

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

    protected static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic is not null)
        {
            graphic.Color = graphic.Color.WithAlpha(alpha);
        }
    }
}
