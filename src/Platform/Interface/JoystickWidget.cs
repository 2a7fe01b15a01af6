using System.Numerics;

namespace Platform;

/// <summary>
/// The on-screen stick. Its rectangle is the area that takes presses (usually the whole screen behind the other
/// widgets); where a pointer goes down the stick's background appears, and dragging moves the handle up to
/// <see cref="Radius"/> away. <see cref="Direction"/> is the drag divided by the radius, never longer than 1, x to
/// the right and y up; WASD and the arrow keys give the same directions and win while one of them is held.
/// </summary>
public sealed class JoystickWidget : Component, IPointerHandler
{
    private const int NO_POINTER = int.MinValue;

    private int _pointerId = NO_POINTER;
    private Vector2 _origin;
    private InterfaceRect? _background;

    /// <summary>How far the handle travels for full deflection, in the stick area's reference pixels.</summary>
    public float Radius { get; set; } = 110f;

    /// <summary>The stick's base, a child of this object; shown only while dragging, centred where the press began.</summary>
    public InterfaceRect? Background
    {
        get => _background;
        set
        {
            _background = value;
            ShowStick(IsDragging);
        }
    }

    /// <summary>The knob, a child of the background anchored at its centre; it follows the drag.</summary>
    public InterfaceRect? Handle { get; set; }

    /// <summary>When false, only the pointer steers.</summary>
    public bool KeyboardEnabled { get; set; } = true;

    /// <summary>True while a pointer holds the stick.</summary>
    public bool IsDragging => _pointerId != NO_POINTER;

    /// <summary>The direction from the drag alone.</summary>
    public Vector2 PointerDirection { get; private set; }

    /// <summary>The stick's direction: the keyboard's while a movement key is held, else the drag's; zero when untouched.</summary>
    public Vector2 Direction
    {
        get
        {
            if (SceneObjectOrNull is not null && KeyboardEnabled && !World.Interface.IsTyping &&
                TryReadKeyboard(World.Input, out Vector2 keys))
            {
                return keys;
            }
            return PointerDirection;
        }
    }

    bool IPointerHandler.AcceptsPointer => !IsDragging;

    /// <summary>The direction WASD and the arrow keys give; false when none of them is held.</summary>
    public static bool TryReadKeyboard(InputState input, out Vector2 direction)
    {
        bool right = input.GetKey(Key.D) || input.GetKey(Key.Right);
        bool left = input.GetKey(Key.A) || input.GetKey(Key.Left);
        bool up = input.GetKey(Key.W) || input.GetKey(Key.Up);
        bool down = input.GetKey(Key.S) || input.GetKey(Key.Down);
        var raw = new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));
        direction = raw == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(raw);
        return right || left || up || down;
    }

    public override void OnCreated() => ShowStick(false);

    public override void OnDisabled() => EndDrag();

    void IPointerHandler.OnPointerDown(in PointerEvent pointer)
    {
        InterfaceRect? area = GetComponent<InterfaceRect>();
        if (area is null || !area.ScreenToLocal(pointer.Position, out Vector2 local))
        {
            return;
        }
        _pointerId = pointer.PointerId;
        _origin = local;
        PointerDirection = Vector2.Zero;
        if (_background is not null)
        {
            // Anchored at the area's pivot, the background's anchored position is a point in the area's own space.
            _background.AnchorMin = area.Pivot;
            _background.AnchorMax = area.Pivot;
            _background.AnchoredPosition = local;
        }
        PlaceHandle();
        ShowStick(true);
    }

    void IPointerHandler.OnDrag(in PointerEvent pointer)
    {
        InterfaceRect? area = GetComponent<InterfaceRect>();
        if (pointer.PointerId != _pointerId || area is null || !area.ScreenToLocal(pointer.Position, out Vector2 local))
        {
            return;
        }
        Vector2 offset = Radius > 0f ? (local - _origin) / Radius : Vector2.Zero;
        float length = offset.Length();
        PointerDirection = length > 1f ? offset / length : offset;
        PlaceHandle();
    }

    void IPointerHandler.OnPointerUp(in PointerEvent pointer)
    {
        if (pointer.PointerId == _pointerId)
        {
            EndDrag();
        }
    }

    void IPointerHandler.OnClick(in PointerEvent pointer)
    {
    }

    private void EndDrag()
    {
        _pointerId = NO_POINTER;
        PointerDirection = Vector2.Zero;
        PlaceHandle();
        ShowStick(false);
    }

    private void PlaceHandle()
    {
        if (Handle is not null)
        {
            Handle.AnchoredPosition = PointerDirection * Radius;
        }
    }

    private void ShowStick(bool shown)
    {
        if (_background is not null && _background.IsAlive() && SceneObjectOrNull is not null)
        {
            _background.SceneObject.SetActive(shown);
        }
    }
}
