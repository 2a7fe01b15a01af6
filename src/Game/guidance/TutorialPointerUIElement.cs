using System.Numerics;
using Platform;

/// <summary>
/// The arrow over an interface widget: it stands at the widget plus the target's offset (reference pixels of the
/// canvas, y up), turns its up axis toward the widget and bobs toward it.
/// </summary>
public class TutorialPointerUIElement : AnimatedTutorialPointerBase<TutorialTargetUIElement>
{
    private InterfaceRect? _rect;
    private InterfaceRect? _parentRect;

    public override void OnCreated()
    {
        _rect = GetComponent<InterfaceRect>();
        _parentRect = Transform.Parent?.SceneObject.GetComponent<InterfaceRect>();
    }

    public override void SetTarget(TutorialTargetUIElement? target)
    {
        base.SetTarget(target);
        if (target is not null && TryGetLocal(target.Position, out Vector2 widget))
        {
            Place(widget, target);
        }
    }

    public override void OnUpdate()
    {
        if (Target is not { } target || _rect is null || !TryGetLocal(target.Position, out Vector2 widget)
            || !TryGetLocal(ToPoint(_rect.ScreenPivot), out Vector2 current))
        {
            return;
        }
        Vector2 toWidget = widget - current;
        Vector2 direction = toWidget.LengthSquared() <= 1e-10f ? Vector2.Zero : Vector2.Normalize(toWidget);
        Place(widget, target);
        if (direction != Vector2.Zero)
        {
            // A turn about the screen's depth axis takes the arrow's up axis (0, 1) to (-sin, cos).
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-direction.X, direction.Y));
        }
    }

    protected override Tween CreateTween()
    {
        InterfaceRect? arrow = AnimatedPointerTransform!.SceneObject.GetComponent<InterfaceRect>();
        if (arrow is null)
        {
            Transform bob = AnimatedPointerTransform;
            return bob.TweenLocalMove(bob.LocalPosition - new Vector3(0f, ArrowMoveDistance, 0f), ArrowMoveDuration);
        }
        float start = arrow.AnchoredPosition.Y;
        return World.Tweens.To(
            () => arrow.AnchoredPosition.Y,
            y => arrow.AnchoredPosition = new Vector2(arrow.AnchoredPosition.X, y),
            start - ArrowMoveDistance,
            ArrowMoveDuration);
    }

    private static Vector3 ToPoint(Vector2 screen) => new(screen.X, screen.Y, 0f);

    /// <summary>A screen point in the space the pointer is placed in: its parent's, relative to the parent's pivot.</summary>
    private bool TryGetLocal(Vector3 screen, out Vector2 local)
    {
        local = default;
        InterfaceRect? parent = _parentRect;
        return parent is not null && parent.IsLaidOut && parent.ScreenToLocal(new Vector2(screen.X, screen.Y), out local);
    }

    /// <summary>Moves the pointer's pivot to the widget plus the target's offset.</summary>
    private void Place(Vector2 widget, TutorialTargetUIElement target)
    {
        if (_rect is null || _parentRect is not { } parent)
        {
            return;
        }
        Vector2 goal = widget + new Vector2(target.PointerPositionOffset.X, target.PointerPositionOffset.Y);
        Vector2 anchorArea = (_rect.AnchorMax - _rect.AnchorMin) * parent.Size;
        Vector2 laidOutPivot = parent.LocalMin + _rect.AnchorMin * parent.Size + anchorArea * _rect.Pivot + _rect.AnchoredPosition;
        Vector2 offset = goal - laidOutPivot;
        Transform.LocalPosition = new Vector3(offset.X, offset.Y, 0f);
    }
}
