using System.Numerics;
using Platform;

/// <summary>
/// A door leaf that swings open, away from whoever walks into the doorway's zone, and closes a while after the last
/// body has left.
/// </summary>
public class DoorController : Component
{
    private TriggerCounter? _triggerCounter;
    private Transform? _doorTransform;
    private float _openAngle = 90f;
    private float _openDuration = 0.5f;
    private bool _invertDirection;
    private Ease _openEase = Ease.Linear;
    private float _openEaseOvershoot = 1f;
    private float _closeDuration = 0.5f;
    private Ease _closeEase = Ease.Linear;
    private float _closeEaseOvershoot = 1f;
    private float _closeDelay = 2f;
    private RoutineHandle _closeCountdownRoutine;
    private bool _waitForCloseDelay;
    private bool _isOpen;
    private readonly Action<SceneObject> _onFirstEnter;
    private readonly Action<SceneObject> _onLastExit;
    private readonly Action _close;

    public DoorController()
    {
        _onFirstEnter = OnFirstEnter;
        _onLastExit = OnLastExit;
        _close = Close;
    }

    /// <summary>The doorway's zone.</summary>
    public TriggerCounter? TriggerCounter
    {
        get => _triggerCounter;
        set => _triggerCounter = value;
    }

    /// <summary>The leaf that turns.</summary>
    public Transform? DoorTransform
    {
        get => _doorTransform;
        set => _doorTransform = value;
    }

    /// <summary>Degrees of the opening turn.</summary>
    public float OpenAngle
    {
        get => _openAngle;
        set => _openAngle = value;
    }

    public float OpenDuration
    {
        get => _openDuration;
        set => _openDuration = value;
    }

    public bool InvertDirection
    {
        get => _invertDirection;
        set => _invertDirection = value;
    }

    public Ease OpenEase
    {
        get => _openEase;
        set => _openEase = value;
    }

    public float OpenEaseOvershoot
    {
        get => _openEaseOvershoot;
        set => _openEaseOvershoot = value;
    }

    public float CloseDuration
    {
        get => _closeDuration;
        set => _closeDuration = value;
    }

    public Ease CloseEase
    {
        get => _closeEase;
        set => _closeEase = value;
    }

    public float CloseEaseOvershoot
    {
        get => _closeEaseOvershoot;
        set => _closeEaseOvershoot = value;
    }

    /// <summary>Seconds after the last body left before the door closes.</summary>
    public float CloseDelay
    {
        get => _closeDelay;
        set => _closeDelay = value;
    }

    public bool IsOpen => _isOpen;

    /// <summary>The countdown waits only when the delay, as it was when the door started, is above zero.</summary>
    public override void OnStarted() => _waitForCloseDelay = _closeDelay > 0f;

    public override void OnEnabled()
    {
        if (_triggerCounter is not null)
        {
            _triggerCounter.OnFirstEnter.Add(_onFirstEnter);
            _triggerCounter.OnLastExit.Add(_onLastExit);
        }
    }

    public override void OnDisabled()
    {
        if (_triggerCounter is not null)
        {
            _triggerCounter.OnFirstEnter.Remove(_onFirstEnter);
            _triggerCounter.OnLastExit.Remove(_onLastExit);
        }
    }

    /// <summary>
    /// Swings the leaf to the open angle on the side <paramref name="sign"/> says. The angle is absolute, so a door
    /// re-opened while it closes turns from where it is to the open angle and no further.
    /// </summary>
    public void Open(float sign)
    {
        _isOpen = true;
        if (_doorTransform is null)
        {
            return;
        }
        World.Tweens.Kill(_doorTransform, false);
        float openAngle = (_invertDirection ? -_openAngle : _openAngle) * sign - Transform.LocalRotation.Y;
        float turn = openAngle - CurrentLeafAngle();
        World.Tweens.LocalRotateBy(_doorTransform, new Vector3(0f, turn, 0f), _openDuration).SetEase(_openEase, _openEaseOvershoot);
    }

    public void Close()
    {
        _isOpen = false;
        if (_doorTransform is null)
        {
            return;
        }
        World.Tweens.Kill(_doorTransform, false);
        World.Tweens.LocalRotate(_doorTransform, Quaternion.Identity, _closeDuration).SetEase(_closeEase, _closeEaseOvershoot);
    }

    private void OnFirstEnter(SceneObject body)
    {
        if (_closeCountdownRoutine.IsRunning)
        {
            StopRoutine(_closeCountdownRoutine);
        }
        _closeCountdownRoutine = default;
        if (_isOpen)
        {
            return;
        }
        float side = Vector3.Dot(Transform.Position - body.Transform.Position, Transform.Forward);
        Open(side >= 0f ? 1f : -1f);
    }

    /// <summary>A delayed call rather than a routine of its own, so a door used all day allocates nothing.</summary>
    private void OnLastExit(SceneObject body)
    {
        if (_waitForCloseDelay)
        {
            _closeCountdownRoutine = InvokeDelayed(_close, _closeDelay);
            return;
        }
        _closeCountdownRoutine = default;
        Close();
    }

    /// <summary>The leaf's turn about its local up axis, in degrees within (-180, 180].</summary>
    private float CurrentLeafAngle()
    {
        Quaternion q = _doorTransform!.LocalRotation;
        float angle = 2f * MathF.Atan2(q.Y, q.W) * (180f / MathF.PI);
        if (angle > 180f)
        {
            angle -= 360f;
        }
        else if (angle <= -180f)
        {
            angle += 360f;
        }
        return angle;
    }
}
