using System.Numerics;

namespace Platform;

/// <summary>
/// An anchored rectangle of the interface, laid out inside its parent's rectangle in reference pixels (x right, y up):
/// the anchors pick a point or an area of the parent, the pivot is the rectangle's own fixed point, the anchored
/// position moves the pivot from the anchors' reference point, and the size delta is added to the anchors' area
/// (with both anchors equal it is simply the size). The object's local scale and rotation about Z apply around the pivot,
/// and its local position (x, y) moves the rectangle further, so transform tweens and punches work on widgets too.
/// </summary>
public sealed class InterfaceRect : Component
{
    private Vector2 _localMin;
    private Vector2 _size;
    private Matrix3x2 _localToScreen = Matrix3x2.Identity;
    private int _layoutStamp;
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetPlacement(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetPlacement(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => SetPlacement(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => SetPlacement(ref _anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetPlacement(ref _sizeDelta, value);
    }

    /// <summary>Where the last layout put it in its canvas's elements.</summary>
    internal int ElementIndex { get; set; }

    /// <summary>True while a move of it waits for the next layout to place its branch again.</summary>
    internal bool IsMoveQueued { get; set; }

    /// <summary>The canvas that laid this rectangle out last; null before its first layout.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>True when the last layout of its canvas reached it (active, under a shown canvas).</summary>
    public bool IsLaidOut => Canvas is not null && _layoutStamp == Canvas.LayoutStamp && Canvas.IsShown;

    /// <summary>Width and height in reference pixels, from the last layout.</summary>
    public Vector2 Size => _size;

    /// <summary>The lower-left corner relative to the pivot, in reference pixels.</summary>
    public Vector2 LocalMin => _localMin;

    /// <summary>Maps points relative to the pivot (reference pixels, y up) to screen pixels (y down).</summary>
    public Matrix3x2 LocalToScreen => _localToScreen;

    /// <summary>The product of the alphas of the groups above and on this object.</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>False when a group above or on this object stops pointer hits.</summary>
    public bool BlocksRaycasts { get; private set; } = true;

    /// <summary>False when a group above or on this object makes its widgets non-interactable.</summary>
    public bool GroupsInteractable { get; private set; } = true;

    /// <summary>The graphic drawn for this rectangle, if the object has an enabled one.</summary>
    public Graphic? Graphic { get; private set; }

    /// <summary>The pointer handler on this object (button, toggle, text input, joystick), if enabled.</summary>
    public IPointerHandler? PointerHandler { get; private set; }

    /// <summary>The pivot's position on screen, in pixels.</summary>
    public Vector2 ScreenPivot => Vector2.Transform(Vector2.Zero, _localToScreen);

    /// <summary>The rectangle's centre on screen, in pixels.</summary>
    public Vector2 ScreenCenter => Vector2.Transform(_localMin + _size * 0.5f, _localToScreen);

    /// <summary>Screen pixels per reference pixel along the rectangle's x axis (canvas scale times local scales).</summary>
    public float ScreenScale => new Vector2(_localToScreen.M11, _localToScreen.M12).Length();

    /// <summary>Rotation on screen in degrees, counter-clockwise as seen.</summary>
    public float ScreenRotation => MathF.Atan2(-_localToScreen.M12, _localToScreen.M11) * MathUtil.RAD_TO_DEG;

    /// <summary>Pins the rectangle to one anchor point with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 pivot, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
    }

    /// <summary>Fills the parent, inset from its left, bottom, right and top edges.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    /// <summary>The four corners on screen: lower left, lower right, upper right, upper left (as laid out, y up).</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        Vector2 max = _localMin + _size;
        corners[0] = Vector2.Transform(_localMin, _localToScreen);
        corners[1] = Vector2.Transform(new Vector2(max.X, _localMin.Y), _localToScreen);
        corners[2] = Vector2.Transform(max, _localToScreen);
        corners[3] = Vector2.Transform(new Vector2(_localMin.X, max.Y), _localToScreen);
    }

    /// <summary>A point of the rectangle, given relative to its lower-left corner in reference pixels, on screen.</summary>
    public Vector2 RectPointToScreen(Vector2 fromLowerLeft) => Vector2.Transform(_localMin + fromLowerLeft, _localToScreen);

    /// <summary>A screen point relative to the pivot in reference pixels (y up); false when the rectangle has no area on screen.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(_localToScreen, out Matrix3x2 inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    /// <summary>True when the screen point lies inside the laid-out rectangle, edges included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!ScreenToLocal(screenPoint, out Vector2 local))
        {
            return false;
        }
        Vector2 max = _localMin + _size;
        return local.X >= _localMin.X && local.Y >= _localMin.Y && local.X <= max.X && local.Y <= max.Y;
    }

    /// <summary>Places this rectangle inside a parent's laid-out area; returns the frame its children are placed in.</summary>
    internal void Arrange(in LayoutFrame parent, Canvas canvas, int stamp)
    {
        PlaceIn(parent);
        Alpha = parent.Alpha;
        BlocksRaycasts = parent.BlocksRaycasts;
        GroupsInteractable = parent.Interactable;
        Canvas = canvas;
        _layoutStamp = stamp;
    }

    /// <summary>Works out the rectangle's size and its place on screen inside a parent's area.</summary>
    internal void PlaceIn(in LayoutFrame parent)
    {
        Vector2 anchorMinPoint = parent.Min + AnchorMin * parent.Size;
        Vector2 anchorMaxPoint = parent.Min + AnchorMax * parent.Size;
        Vector2 anchorArea = anchorMaxPoint - anchorMinPoint;
        _size = Vector2.Max(Vector2.Zero, anchorArea + SizeDelta);
        Vector3 offset = Transform.LocalPosition;
        Vector2 pivotPoint = anchorMinPoint + anchorArea * Pivot + AnchoredPosition + new Vector2(offset.X, offset.Y);
        _localMin = -Pivot * _size;

        Vector3 scale = Transform.LocalScale;
        Quaternion rotation = Transform.LocalRotation;
        float cos = 1f;
        float sin = 0f;
        if (rotation.Z != 0f)
        {
            (sin, cos) = MathF.SinCos(2f * MathF.Atan2(rotation.Z, rotation.W));
        }
        // Scale, then turn about Z, then move to the pivot point: the three matrices multiplied out.
        var local = new Matrix3x2(scale.X * cos, scale.X * sin, -scale.Y * sin, scale.Y * cos, pivotPoint.X, pivotPoint.Y);
        _localToScreen = local * parent.LocalToScreen;
    }

    /// <summary>A changed placement calls for a new layout; an unchanged one (a tween at rest) does not.</summary>
    private void SetPlacement(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            SceneObjectOrNull?.World.Interface.MarkRectMoved(this);
        }
    }

    /// <summary>Takes the group's switches into account and finds the object's graphic and pointer handler.</summary>
    internal void ApplyObject(in WidgetParts parts)
    {
        if (parts.Group is { } group)
        {
            Alpha *= group.Alpha;
            BlocksRaycasts &= group.BlocksRaycasts;
            GroupsInteractable &= group.Interactable;
        }
        Graphic = parts.Graphic;
        PointerHandler = parts.Handler;
    }

    /// <summary>The frame this rectangle's children are placed in.</summary>
    internal LayoutFrame ChildFrame() =>
        new(_localMin, _size, _localToScreen, Alpha, BlocksRaycasts, GroupsInteractable);

    /// <summary>Lays the rectangle over a canvas's whole area (the canvas object's own rectangle).</summary>
    internal void Fill(in LayoutFrame root, Canvas canvas, int stamp)
    {
        _size = root.Size;
        _localMin = root.Min;
        _localToScreen = root.LocalToScreen;
        Alpha = root.Alpha;
        BlocksRaycasts = root.BlocksRaycasts;
        GroupsInteractable = root.Interactable;
        Canvas = canvas;
        _layoutStamp = stamp;
    }
}
