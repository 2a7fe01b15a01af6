using System.Numerics;
using Platform;

/// <summary>
/// The world arrow of the tutorial: while the player is far it floats a little ahead of the player, facing the
/// target; once the player is close it hovers over the target pointing down. It glides to where it should be.
/// </summary>
public class TutorialPointerWorldspace : AnimatedTutorialPointerBase<TutorialTargetWorldspace>
{
    private Transform? _followTransform;
    private float _distanceFromSourceFar = 3f;
    private Vector3 _groundOffsetFar = new(0f, 2f, 0f);
    private float _lerpSpeed = 0.5f;
    private bool _isClose;

    /// <summary>Level data: the player.</summary>
    public Transform? FollowTransform
    {
        get => _followTransform;
        set => _followTransform = value;
    }

    public float DistanceFromSourceFar
    {
        get => _distanceFromSourceFar;
        set => _distanceFromSourceFar = value;
    }

    public Vector3 GroundOffsetFar
    {
        get => _groundOffsetFar;
        set => _groundOffsetFar = value;
    }

    /// <summary>The share of the way to its goal the arrow covers each frame.</summary>
    public float LerpSpeed
    {
        get => _lerpSpeed;
        set => _lerpSpeed = value;
    }

    public bool IsClose => _isClose;

    public override void OnUpdate()
    {
        if (Target is not { } target || _followTransform is null)
        {
            return;
        }
        Vector3 player = _followTransform.Position;
        Vector3 toTarget = target.Position - player;
        float distance = toTarget.Length();
        HandlePerspective(distance);
        Vector3 facing;
        Vector3 goal;
        if (_isClose)
        {
            facing = -Vector3.UnitY;
            goal = target.Position + target.CloseDistanceOffset;
        }
        else
        {
            facing = distance <= 0.00001f ? Vector3.Zero : toTarget / distance * _distanceFromSourceFar;
            goal = player + facing + _groundOffsetFar;
        }
        Quaternion goalRotation = MathUtil.LookRotation(facing, Vector3.UnitY);
        Transform.SetPositionAndRotation(
            MathUtil.Slerp(Transform.Position, goal, _lerpSpeed),
            MathUtil.Slerp(Transform.Rotation, goalRotation, _lerpSpeed));
    }

    /// <summary>Close only once strictly nearer than the target's close distance, far only once strictly farther.</summary>
    public virtual void HandlePerspective(float distance)
    {
        if (Target is not { } target)
        {
            return;
        }
        if (!_isClose && distance < target.CloseDistance)
        {
            _isClose = true;
        }
        else if (_isClose && distance > target.CloseDistance)
        {
            _isClose = false;
        }
    }

    protected override Tween CreateTween() =>
        AnimatedPointerTransform!.TweenLocalMove(new Vector3(0f, 0f, ArrowMoveDistance), ArrowMoveDuration);
}
