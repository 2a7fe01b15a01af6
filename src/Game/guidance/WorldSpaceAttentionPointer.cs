/*
 * Marks a goal by moving this component's transform onto the target while a child arrow bobs in
 * local space around it. SetTarget places both and starts an endless tween, OnUpdate moves the
 * transform again while following, and ClearTarget hides the arrow and stops the tween. Because
 * the bob is local, following a moving goal does not disturb it.
 */
using System.Numerics;
using Platform;

/// <summary>A bobbing arrow over a quest's goal; it follows a moving goal when asked to.</summary>
public class WorldSpaceAttentionPointer : WorldSpaceAttentionPointerBase
{
    private Transform? _animatedPointerTransform;
    private Vector3 _animationOffset = new(0f, 1f, 0f);
    private float _animationDuration = 0.5f;
    private Ease _animationEase = Ease.InOutSine;
    private Transform? _targetTransform;
    private bool _followTarget;

    /// <summary>Level data: the arrow itself, a child of the pointer.</summary>
    public Transform? AnimatedPointerTransform
    {
        get => _animatedPointerTransform;
        set => _animatedPointerTransform = value;
    }

    /// <summary>The local position the arrow bobs to.</summary>
    public Vector3 AnimationOffset
    {
        get => _animationOffset;
        set => _animationOffset = value;
    }

    /// <summary>Seconds of one bob leg.</summary>
    public float AnimationDuration
    {
        get => _animationDuration;
        set => _animationDuration = value;
    }

    public Ease AnimationEase
    {
        get => _animationEase;
        set => _animationEase = value;
    }

    public Transform? TargetTransform => _targetTransform;

    public override void SetTarget(Transform? targetTransform, Vector3 offset, bool follow)
    {
        _followTarget = follow;
        _targetTransform = targetTransform;
        if (_animatedPointerTransform is not { } arrow)
        {
            return;
        }
        arrow.SceneObject.SetActive(targetTransform is not null);
        // The earlier bob loops without end, so it must stop before a new one starts, or two
        // tweens would write the same local position.
        arrow.KillTweens();
        if (targetTransform is null)
        {
            return;
        }
        Transform.Position = targetTransform.Position;
        arrow.LocalPosition = offset;
        // The bob runs between two local positions; _animationOffset is its far end, not an amount
        // added to the offset. With an offset of (0, 3, 0) and the default settings the arrow goes
        // from height 3 to 1 in 0.5 seconds and back in the next 0.5.
        arrow.TweenLocalMove(_animationOffset, _animationDuration).SetEase(_animationEase).SetLoops(-1, LoopType.Yoyo);
    }

    public override void ClearTarget()
    {
        _targetTransform = null;
        if (_animatedPointerTransform is { } arrow)
        {
            arrow.SceneObject.SetActive(false);
            arrow.KillTweens();
        }
    }

    public override void OnUpdate()
    {
        // ClearTarget leaves _followTarget as it was, so the check on the target is what ends the
        // following.
        if (_followTarget && _targetTransform.IsAlive())
        {
            Transform.Position = _targetTransform!.Position;
        }
    }
}
