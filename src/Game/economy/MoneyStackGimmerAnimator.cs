using Platform;

/// <summary>
/// Sweeps a glimmer over every coin that shares the money material: after each pause the material's
/// "_Glimmer_Position" runs from -1 to 1, forever.
/// </summary>
public class MoneyStackGimmerAnimator : Component
{
    public const string GLIMMER_PROPERTY = "_Glimmer_Position";

    private Material? _material;
    private float _duration = 1f;
    private float _interval = 5f;
    private Ease _ease = Ease.Linear;
    private int _gimmerPropertyId;

    private readonly Action<float> _setGlimmer;
    private Tween _sequence;

    public MoneyStackGimmerAnimator() => _setGlimmer = SetGlimmer;

    /// <summary>Level data: the material shared by the money objects.</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>Seconds one sweep takes.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    /// <summary>Seconds of rest before each sweep.</summary>
    public float Interval
    {
        get => _interval;
        set => _interval = value;
    }

    public Ease Ease
    {
        get => _ease;
        set => _ease = value;
    }

    public override void OnCreated() => _gimmerPropertyId = Material.PropertyToId(GLIMMER_PROPERTY);

    public override void OnStarted()
    {
        if (_material is null)
        {
            return;
        }
        TweenEngine tweens = World.Tweens;
        // Only the sweep is eased; the sequence itself keeps real time, so the pause lasts exactly its interval.
        _sequence = tweens.Sequence()
            .AppendInterval(_interval)
            .Append(tweens.FromTo(_setGlimmer, -1f, 1f, _duration).SetEase(_ease))
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
    }

    public override void OnDestroyed() => _sequence.Kill();

    private void SetGlimmer(float position) => _material?.SetFloat(_gimmerPropertyId, position);
}
