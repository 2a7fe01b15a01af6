using System.Numerics;

namespace Platform;

/// <summary>
/// The root of a tree of interface rectangles. A screen-space canvas covers the window and scales its reference
/// resolution to it; a world-space canvas stands at its object's position, faces the camera and shrinks with distance
/// (labels over zones). Its laid-out rectangles, in drawing order, are what a drawer draws.
/// </summary>
public sealed class Canvas : Component
{
    // The layout of each element: the element whose area it was placed in (or the canvas's own area, or none for the
    // canvas's own rectangle, which fills it), and where its branch ends in the list; so a moved branch can be placed
    // again on its own.
    private const int CANVAS_AREA = -1;
    private const int FILLS_CANVAS = -2;

    private readonly List<InterfaceRect> _elements = new();
    private readonly List<int> _placedIn = new();
    private readonly List<int> _branchEnds = new();
    private LayoutFrame _area;
    private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenSpace;
    private Vector2 _referenceResolution = new(1920f, 1080f);
    private float _matchWidthOrHeight = 0.5f;
    private int _sortOrder;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            _renderMode = value;
            LayoutChanged();
        }
    }

    /// <summary>The screen size the layout was designed for, in reference pixels.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = value;
            LayoutChanged();
        }
    }

    /// <summary>0 scales by the width ratio, 1 by the height ratio, in between a blend of the two (in log space).</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set
        {
            _matchWidthOrHeight = value;
            LayoutChanged();
        }
    }

    /// <summary>Canvases are drawn in ascending order (later on top); world-space canvases come before screen-space ones.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            // Pointer hits try the canvases from the top one down.
            LayoutChanged();
        }
    }

    /// <summary>World-space size in reference pixels.</summary>
    public Vector2 WorldSize { get; set; } = new(300f, 100f);

    /// <summary>World units per reference pixel of a world-space canvas.</summary>
    public float WorldScale { get; set; } = 0.01f;

    /// <summary>The point of a world-space canvas that stands at its object's position (0.5, 0 = bottom centre).</summary>
    public Vector2 WorldPivot { get; set; } = new(0.5f, 0f);

    /// <summary>Screen pixels per reference pixel from the last layout (for world-space canvases, at their distance).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>True when the last layout placed the canvas on screen (a world-space canvas behind the camera is not).</summary>
    public bool IsShown { get; private set; }

    /// <summary>Distance in front of the camera of a world-space canvas from the last layout.</summary>
    public float Depth { get; private set; }

    /// <summary>The laid-out rectangles in drawing order: parents before children, later siblings on top.</summary>
    public IReadOnlyList<InterfaceRect> Elements => _elements;

    internal int LayoutStamp { get; private set; }

    internal int RegistrationOrder { get; set; }

    /// <summary>Screen pixels per reference pixel for a window, as a screen-space canvas scales.</summary>
    public static float ComputeScaleFactor(float screenWidth, float screenHeight, Vector2 referenceResolution, float match)
    {
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f || screenWidth <= 0f || screenHeight <= 0f)
        {
            return 1f;
        }
        float byWidth = MathF.Log2(screenWidth / referenceResolution.X);
        float byHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        return MathF.Pow(2f, MathUtil.LerpUnclamped(byWidth, byHeight, Math.Clamp(match, 0f, 1f)));
    }

    public override void OnEnabled()
    {
        if (Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null)
        {
            World.Interface.Register(this);
        }
    }

    public override void OnDisabled()
    {
        World.Interface.Unregister(this);
        IsShown = false;
        ClearElements();
    }

    internal void LayoutScreen(int screenWidth, int screenHeight, int stamp)
    {
        float scale = ComputeScaleFactor(screenWidth, screenHeight, ReferenceResolution, MatchWidthOrHeight);
        ScaleFactor = scale;
        Depth = 0f;
        var size = new Vector2(screenWidth / scale, screenHeight / scale);
        var toScreen = new Matrix3x2(scale, 0f, 0f, -scale, 0f, screenHeight);
        LayoutTree(new LayoutFrame(Vector2.Zero, size, toScreen, 1f, true, true), stamp);
    }

    internal void LayoutWorld(in ScreenProjection camera, int stamp)
    {
        if (!camera.TryProject(Transform.Position, out Vector2 anchor, out float depth))
        {
            Hide(stamp);
            return;
        }
        float scale = WorldScale * camera.PixelsPerUnitAt(depth);
        ScaleFactor = scale;
        Depth = depth;
        var toScreen = new Matrix3x2(scale, 0f, 0f, -scale, anchor.X, anchor.Y);
        LayoutTree(new LayoutFrame(-WorldPivot * WorldSize, WorldSize, toScreen, 1f, true, true), stamp);
    }

    /// <summary>Takes the canvas off the screen for this layout.</summary>
    internal void Hide(int stamp)
    {
        LayoutStamp = stamp;
        IsShown = false;
        ClearElements();
    }

    /// <summary>
    /// Places a laid-out rectangle that moved or changed its placement, and the branch under it, again: nothing else in
    /// the last layout depends on where it is, so the rest stands.
    /// </summary>
    internal void PlaceBranchAgain(InterfaceRect rect)
    {
        int first = rect.ElementIndex;
        if (first >= _elements.Count || _elements[first] != rect || _placedIn[first] == FILLS_CANVAS)
        {
            return;
        }
        for (int i = first; i < _branchEnds[first]; i++)
        {
            int placedIn = _placedIn[i];
            _elements[i].PlaceIn(placedIn == CANVAS_AREA ? _area : _elements[placedIn].ChildFrame());
        }
    }

    private void ClearElements()
    {
        _elements.Clear();
        _placedIn.Clear();
        _branchEnds.Clear();
    }

    private void LayoutTree(in LayoutFrame root, int stamp)
    {
        LayoutStamp = stamp;
        IsShown = true;
        ClearElements();
        SceneObject self = SceneObject;
        WidgetParts parts = WidgetParts.Of(self);
        if (parts.Rect is { } rect)
        {
            rect.Fill(root, this, stamp);
            int index = AddElement(rect, parts, FILLS_CANVAS);
            LayoutChildren(self.Transform, rect.ChildFrame(), stamp, index);
            _branchEnds[index] = _elements.Count;
        }
        else
        {
            _area = WithGroup(root, parts.Group);
            LayoutChildren(self.Transform, _area, stamp, CANVAS_AREA);
        }
    }

    private void LayoutChildren(Transform parent, in LayoutFrame frame, int stamp, int placedIn)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            SceneObject child = parent.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy)
            {
                continue;
            }
            WidgetParts parts = WidgetParts.Of(child);
            if (parts.Rect is not { } rect)
            {
                // An object without a rectangle passes its parent's area straight down.
                LayoutChildren(child.Transform, WithGroup(frame, parts.Group), stamp, placedIn);
                continue;
            }
            rect.Arrange(frame, this, stamp);
            int index = AddElement(rect, parts, placedIn);
            LayoutChildren(child.Transform, rect.ChildFrame(), stamp, index);
            _branchEnds[index] = _elements.Count;
        }
    }

    private int AddElement(InterfaceRect rect, in WidgetParts parts, int placedIn)
    {
        rect.ApplyObject(parts);
        int index = _elements.Count;
        rect.ElementIndex = index;
        _elements.Add(rect);
        _placedIn.Add(placedIn);
        _branchEnds.Add(index + 1);
        if (rect.PointerHandler is Selectable selectable)
        {
            selectable.RefreshTint();
        }
        return index;
    }

    private void LayoutChanged() => SceneObjectOrNull?.World.Interface.MarkLayoutChanged();

    private static LayoutFrame WithGroup(in LayoutFrame frame, WidgetGroup? group) =>
        group is null
            ? frame
            : frame with
            {
                Alpha = frame.Alpha * group.Alpha,
                BlocksRaycasts = frame.BlocksRaycasts && group.BlocksRaycasts,
                Interactable = frame.Interactable && group.Interactable,
            };
}
