using System.Numerics;
using OrvikGames.Utility;
using Platform;

/// <summary>
/// Receives objects one by one, lets each jump into it (turning and optionally shrinking on the way), and returns
/// it to its pool once it has landed.
/// </summary>
public class AnimatedPooledObjectAbsorber<TPooledObject> : Component, IDelayedObjectReceiver<TPooledObject>
    where TPooledObject : AnimatedPooledObject<TPooledObject>
{
    private Transform? _receivePoint;
    private float _receiveRadius;
    private float _duration = 1f;
    private float _jumpPower = 1f;
    private int _jumpCount = 1;
    private bool _useCurve;
    private Ease _ease = Ease.Linear;
    private FloatCurve? _curve;
    private bool _downscale;
    private bool _downscaleUseCurve;
    private Ease _downscaleEase = Ease.Linear;
    private FloatCurve? _downscaleCurve;
    private Vector3 _scale;
    private Vector3 _endRotation;
    private float _rotationDuration = 1f;
    private bool _rotationUseCurve;
    private Ease _rotationEase = Ease.Linear;
    private FloatCurve? _rotationCurve;
    private string _receiveEffectPlayableId = string.Empty;
    private PlayableManager.PlayableObjectPool? _receiveEffectPlayablePool;
    private readonly Action<IAnimatedObject> _completeReceive;
    private readonly Action<TPooledObject> _playReceiveEffectPlayable;

    public AnimatedPooledObjectAbsorber()
    {
        _completeReceive = CompleteReceive;
        _playReceiveEffectPlayable = PlayReceiveEffectPlayable;
    }

    public event Action<TPooledObject>? OnObjectReceiveBegin;

    public event Action<TPooledObject>? OnObjectReceiveComplete;

    /// <summary>Where objects land; none means the absorber's own origin.</summary>
    public Transform? ReceivePoint
    {
        get => _receivePoint;
        set => _receivePoint = value;
    }

    /// <summary>Radius of the landing disc around the receive point.</summary>
    public float ReceiveRadius
    {
        get => _receiveRadius;
        set => _receiveRadius = value;
    }

    /// <summary>Length of the jump, and of the downscale.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    public float JumpPower
    {
        get => _jumpPower;
        set => _jumpPower = value;
    }

    public int JumpCount
    {
        get => _jumpCount;
        set => _jumpCount = value;
    }

    public bool UseCurve
    {
        get => _useCurve;
        set => _useCurve = value;
    }

    public Ease Ease
    {
        get => _ease;
        set => _ease = value;
    }

    public FloatCurve? Curve
    {
        get => _curve;
        set => _curve = value;
    }

    /// <summary>Also scale the object to <see cref="Scale"/> during the jump.</summary>
    public bool Downscale
    {
        get => _downscale;
        set => _downscale = value;
    }

    public bool DownscaleUseCurve
    {
        get => _downscaleUseCurve;
        set => _downscaleUseCurve = value;
    }

    public Ease DownscaleEase
    {
        get => _downscaleEase;
        set => _downscaleEase = value;
    }

    public FloatCurve? DownscaleCurve
    {
        get => _downscaleCurve;
        set => _downscaleCurve = value;
    }

    /// <summary>Local scale reached at the end of the downscale.</summary>
    public Vector3 Scale
    {
        get => _scale;
        set => _scale = value;
    }

    /// <summary>Rotation in degrees added during the absorb.</summary>
    public Vector3 EndRotation
    {
        get => _endRotation;
        set => _endRotation = value;
    }

    public float RotationDuration
    {
        get => _rotationDuration;
        set => _rotationDuration = value;
    }

    public bool RotationUseCurve
    {
        get => _rotationUseCurve;
        set => _rotationUseCurve = value;
    }

    public Ease RotationEase
    {
        get => _rotationEase;
        set => _rotationEase = value;
    }

    public FloatCurve? RotationCurve
    {
        get => _rotationCurve;
        set => _rotationCurve = value;
    }

    /// <summary>Level data: the playable effect at each landing; empty for none.</summary>
    public string ReceiveEffectPlayableId
    {
        get => _receiveEffectPlayableId;
        set => _receiveEffectPlayableId = value;
    }

    /// <summary>The landing place in the absorber's space: the receive point plus a random point of the landing disc.</summary>
    public virtual Vector3 GetReceivePosition()
    {
        if (_receivePoint is null)
        {
            return Vector3.Zero;
        }
        Vector2 disc = VectorUtils.RandomInsideCircle(_receiveRadius);
        return Transform.InverseTransformPoint(_receivePoint.Position) + new Vector3(disc.X, 0f, disc.Y);
    }

    public virtual Vector3 GetReceiveRotation() => _endRotation;

    /// <summary>Plays the landing effect where the object landed, before it goes back to its pool.</summary>
    public virtual void PlayReceiveEffectPlayable(TPooledObject obj) => _receiveEffectPlayablePool?.PlayAtPosition(obj.Transform.Position);

    /// <summary>The landing effect is looked up once; an empty or unknown id leaves it out.</summary>
    public override void OnCreated()
    {
        base.OnCreated();
        _receiveEffectPlayablePool = PlayableManager.GetPool(_receiveEffectPlayableId);
        if (_receiveEffectPlayablePool is not null)
        {
            OnObjectReceiveComplete += _playReceiveEffectPlayable;
        }
    }

    public override void OnStarted()
    {
        if (_receivePoint == Transform)
        {
            _receivePoint = null;
        }
    }

    /// <summary>
    /// The object keeps its world pose under the absorber and jumps to its landing place while turning (and
    /// shrinking, when asked); on landing the receive-complete event sees it there, then it goes back to its pool.
    /// </summary>
    public virtual void ReceiveObject(TPooledObject? newObject)
    {
        if (newObject is null)
        {
            OrvikLogger.Error("Received object is null in object absorber " + Name, this);
            return;
        }
        OnObjectReceiveBegin?.Invoke(newObject);
        newObject.Reparent(Transform);
        Transform target = newObject.Transform;
        TweenEngine tweens = World.Tweens;
        Tween jump = Eased(tweens.LocalJump(target, GetReceivePosition(), _jumpPower, _jumpCount, _duration), _useCurve, _curve, _ease);
        Tween turn = Eased(tweens.LocalRotateBy(target, GetReceiveRotation(), _rotationDuration), _rotationUseCurve, _rotationCurve, _rotationEase);
        // The parts carry their own eases; the sequence itself runs straight.
        Tween sequence = tweens.Sequence().Join(jump).Join(turn).SetEase(Ease.Linear);
        if (_downscale)
        {
            sequence.Join(Eased(tweens.Scale(target, _scale, _duration), _downscaleUseCurve, _downscaleCurve, _downscaleEase));
        }
        newObject.BeginAnimation(sequence, _completeReceive);
    }

    private static Tween Eased(Tween tween, bool useCurve, FloatCurve? curve, Ease ease) =>
        useCurve ? tween.SetEase(curve) : tween.SetEase(ease);

    private void CompleteReceive(IAnimatedObject landed)
    {
        var absorbed = (TPooledObject)landed;
        OnObjectReceiveComplete?.Invoke(absorbed);
        absorbed.ReturnToPool();
    }
}
