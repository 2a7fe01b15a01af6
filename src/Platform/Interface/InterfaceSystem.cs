using System.Numerics;

namespace Platform;

/// <summary>
/// The world's interface: its canvases in drawing order, their layout, and the pointer. At the start of every frame,
/// right after the input snapshot, it lays out the canvases (world-space ones through the main camera; screen-space
/// ones only when something they show has moved or changed), sends each pointer's presses, drags and releases to the
/// topmost widget under it, and hands the typing to the focused text field.
/// </summary>
public sealed class InterfaceSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly PointerRouter _router;
    private int _layoutStamp;
    private int _registrations;
    private int _changes;
    private int _changesAtScreenLayout = -1;
    private int _screenLayoutWidth;
    private int _screenLayoutHeight;
    private int _screenLayouts;
    private int _branchPlacements;
    private readonly List<InterfaceRect> _movedRects = new();
    private readonly RaycastMemo _raycasts = new();

    internal InterfaceSystem(World world)
    {
        _world = world;
        _router = new PointerRouter(this);
    }

    /// <summary>
    /// Root canvases in drawing order: world-space first, then by sort order, world-space ones then farthest first,
    /// then by when they appeared.
    /// </summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The text field that takes the keyboard, if any.</summary>
    public TextInputWidget? FocusedInput { get; private set; }

    /// <summary>True while a text field has the keyboard, so game keys should be left alone.</summary>
    public bool IsTyping => FocusedInput is not null;

    /// <summary>How many times a screen-space canvas has been laid out.</summary>
    internal int ScreenLayoutCount => _screenLayouts;

    /// <summary>Moves on whenever a pointer hit could find something else: a change marked or a screen layout run.</summary>
    internal int HitVersion => _changes + _screenLayouts + _branchPlacements;

    /// <summary>True when the mouse is over a widget that takes pointer hits.</summary>
    public bool IsMouseOverInterface => _router.IsMouseOverInterface;

    /// <summary>Lays out the screen-space canvases for a window size; world-space ones are not shown without a camera.</summary>
    public void Layout(int screenWidth, int screenHeight) => LayoutAll(screenWidth, screenHeight, null);

    /// <summary>Lays out every canvas, placing the world-space ones through the camera.</summary>
    public void Layout(in ScreenProjection camera) => LayoutAll(camera.ScreenWidth, camera.ScreenHeight, camera);

    /// <summary>
    /// The topmost rectangle under a screen point that takes pointer hits (a graphic that is a raycast target, or a
    /// widget), among the screen-space canvases; world-space labels never take the pointer.
    /// </summary>
    public InterfaceRect? Raycast(Vector2 screenPoint)
    {
        // The hover test asks about a resting pointer every frame and the built-in player about the same buttons: while
        // no layout has run and nothing a hit reads has changed, the last answers stand.
        _raycasts.Validate(HitVersion);
        if (!_raycasts.TryGet(screenPoint, out InterfaceRect? hit))
        {
            hit = FindTopmostHit(screenPoint);
            _raycasts.Add(screenPoint, hit);
        }
        return hit;
    }

    private InterfaceRect? FindTopmostHit(Vector2 screenPoint)
    {
        for (int c = _canvases.Count - 1; c >= 0; c--)
        {
            Canvas canvas = _canvases[c];
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpace || !canvas.IsShown)
            {
                continue;
            }
            IReadOnlyList<InterfaceRect> elements = canvas.Elements;
            for (int i = elements.Count - 1; i >= 0; i--)
            {
                InterfaceRect rect = elements[i];
                if (IsHitTarget(rect) && rect.ContainsScreenPoint(screenPoint))
                {
                    return rect;
                }
            }
        }
        return null;
    }

    /// <summary>What a press at the screen point would reach: the handler of the topmost widget there, if any.</summary>
    public IPointerHandler? HandlerAt(Vector2 screenPoint) => PointerRouter.FindHandler(Raycast(screenPoint));

    /// <summary>True when a widget at the screen point would take a press there, so the world should ignore it.</summary>
    public bool IsOverInterface(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>
    /// True when a press at the screen point goes to a widget other than the on-screen stick. The stick's area lies
    /// behind the other widgets over the whole screen and stands for the world, so a tap that only it takes is a tap
    /// on the world (the floor), while one on a button, a panel or any other widget must not reach the world.
    /// </summary>
    public bool IsOverWidget(Vector2 screenPoint) =>
        Raycast(screenPoint) is { } hit && PointerRouter.FindHandler(hit) is not JoystickWidget;

    /// <summary>Gives a text field the keyboard (null takes it away); the field losing it runs its end-of-edit callbacks.</summary>
    public void SetFocus(TextInputWidget? input)
    {
        if (FocusedInput == input)
        {
            return;
        }
        TextInputWidget? previous = FocusedInput;
        FocusedInput = input;
        previous?.OnFocusLost();
    }

    /// <summary>
    /// Something a screen-space layout reads has changed: a widget's placement or pose, a group, a canvas's scaling,
    /// the objects' activity, components or order. The screen-space canvases are laid out again at the next layout.
    /// </summary>
    internal void MarkLayoutChanged() => _changes++;

    /// <summary>
    /// A widget's pose or placement changed. Moves are the common change (a punch on the money counter): on a shown
    /// screen-space canvas whose layout stands otherwise, the next layout places just that branch again. World-space
    /// canvases are laid out in full every time anyway.
    /// </summary>
    internal void MarkRectMoved(InterfaceRect? rect)
    {
        if (rect is null)
        {
            MarkLayoutChanged();
        }
        else if (!rect.IsLaidOut)
        {
            MarkUnlessInWorldLabel(rect.Transform);
        }
        else if (rect.Canvas!.RenderMode == CanvasRenderMode.ScreenSpace && !rect.IsMoveQueued
            && _changes == _changesAtScreenLayout)
        {
            // Unless a whole layout is due anyway.
            rect.IsMoveQueued = true;
            _movedRects.Add(rect);
        }
    }

    /// <summary>
    /// A component was added, removed, switched on or off. Only the interface's own kinds change what a layout or a
    /// pointer hit finds, so the game's many other components (pooled items, customers) leave the layout alone.
    /// </summary>
    internal void MarkPartChanged(Component component)
    {
        if (component is InterfaceRect or Canvas or WidgetGroup or Graphic or IPointerHandler)
        {
            component.Transform.CarriesInterfacePart = true;
            MarkUnlessInWorldLabel(component.Transform);
        }
    }

    /// <summary>An object turned active or inactive in the scene; its descendants report their own turns.</summary>
    internal void MarkActivityChanged(Transform transform)
    {
        if (transform.CarriesInterfacePart)
        {
            MarkUnlessInWorldLabel(transform);
        }
    }

    /// <summary>
    /// World-space canvases (the labels over zones, the pooled cash pop-ups) are laid out in full every time and never
    /// take pointer hits, so what happens inside them leaves the screen's layout and hits alone.
    /// </summary>
    private void MarkUnlessInWorldLabel(Transform transform)
    {
        bool inWorldCanvas = false;
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            if (t.CarriesInterfacePart && t.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                if (canvas.RenderMode == CanvasRenderMode.ScreenSpace)
                {
                    MarkLayoutChanged();
                    return;
                }
                inWorldCanvas = true;
            }
        }
        if (!inWorldCanvas)
        {
            MarkLayoutChanged();
        }
    }

    /// <summary>A branch moved to another parent or place among its siblings: it matters only if it holds interface parts.</summary>
    internal void MarkTreeMoved(Transform root)
    {
        if (HoldsInterfacePart(root))
        {
            MarkLayoutChanged();
        }
    }

    private static bool HoldsInterfacePart(Transform root)
    {
        if (root.CarriesInterfacePart)
        {
            return true;
        }
        for (int i = 0; i < root.ChildCount; i++)
        {
            if (HoldsInterfacePart(root.GetChild(i)))
            {
                return true;
            }
        }
        return false;
    }

    private void LayoutAll(int screenWidth, int screenHeight, ScreenProjection? camera)
    {
        _layoutStamp++;
        SortCanvases();
        // In steady play nothing on screen moves most frames, so the screen-space canvases keep their last layout;
        // world-space ones follow the camera and are laid out every time.
        bool screenUnchanged = _changes == _changesAtScreenLayout &&
            screenWidth == _screenLayoutWidth && screenHeight == _screenLayoutHeight;
        _changesAtScreenLayout = _changes;
        _screenLayoutWidth = screenWidth;
        _screenLayoutHeight = screenHeight;
        PlaceMovedBranches(screenUnchanged);
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            if (canvas.RenderMode == CanvasRenderMode.ScreenSpace)
            {
                if (!screenUnchanged)
                {
                    canvas.LayoutScreen(screenWidth, screenHeight, _layoutStamp);
                    _screenLayouts++;
                }
            }
            else if (camera is { } view)
            {
                canvas.LayoutWorld(view, _layoutStamp);
            }
            else
            {
                canvas.Hide(_layoutStamp);
            }
        }
    }

    /// <summary>Places the moved branches again, unless the screen is laid out in full this time.</summary>
    private void PlaceMovedBranches(bool screenUnchanged)
    {
        if (_movedRects.Count == 0)
        {
            return;
        }
        for (int i = 0; i < _movedRects.Count; i++)
        {
            InterfaceRect rect = _movedRects[i];
            rect.IsMoveQueued = false;
            if (screenUnchanged && rect.IsLaidOut)
            {
                rect.Canvas!.PlaceBranchAgain(rect);
            }
        }
        _movedRects.Clear();
        _branchPlacements++;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.RegistrationOrder = ++_registrations;
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Frame step 1, after the input snapshot.</summary>
    internal void ProcessPointers()
    {
        InputState input = _world.Input;
        Camera? camera = _world.Cameras.Main;
        if (camera is not null)
        {
            Layout(ScreenProjection.Of(camera, input.ScreenWidth, input.ScreenHeight));
        }
        else
        {
            Layout(input.ScreenWidth, input.ScreenHeight);
        }
        _router.Route(input);
        TextInputWidget? focused = FocusedInput;
        if (focused is not null)
        {
            if (focused.IsActiveAndEnabled)
            {
                focused.ProcessKeys(input, _world.Time.UnscaledTime);
            }
            else
            {
                SetFocus(null);
            }
        }
    }

    private static bool IsHitTarget(InterfaceRect rect) =>
        rect.IsLaidOut &&
        rect.BlocksRaycasts &&
        rect.SceneObject.ActiveInHierarchy &&
        ((rect.Graphic is { RaycastTarget: true }) || rect.PointerHandler is not null);

    /// <summary>Canvases are few and rarely reordered, so an insertion sort each layout costs next to nothing.</summary>
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            for (int j = i; j > 0 && Compare(_canvases[j], _canvases[j - 1]) < 0; j--)
            {
                (_canvases[j], _canvases[j - 1]) = (_canvases[j - 1], _canvases[j]);
            }
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int byMode = ((int)b.RenderMode).CompareTo((int)a.RenderMode);
        if (byMode != 0)
        {
            return byMode;
        }
        int byOrder = a.SortOrder.CompareTo(b.SortOrder);
        if (byOrder != 0)
        {
            return byOrder;
        }
        // Labels in the world: the farther one first, so nearer labels cover it (as of the last layout).
        int byDepth = a.RenderMode == CanvasRenderMode.WorldSpace ? b.Depth.CompareTo(a.Depth) : 0;
        return byDepth != 0 ? byDepth : a.RegistrationOrder.CompareTo(b.RegistrationOrder);
    }
}
