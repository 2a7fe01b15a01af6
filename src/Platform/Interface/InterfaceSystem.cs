using System.Numerics;

namespace Platform;

/// <summary>
/// The world's interface: its canvases in drawing order, their layout, and the pointer. At the start of every frame,
/// right after the input snapshot, it lays out the screen-space canvases, sends each pointer's presses, drags and
/// releases to the topmost widget under it, and hands the typing to the focused text field.
/// </summary>
public sealed class InterfaceSystem
{
    private const int MOUSE_SLOT = 0;

    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly PointerSlot[] _pointers = new PointerSlot[InputFrame.MAX_TOUCHES + 1];
    private int _layoutStamp;
    private int _registrations;
    private Selectable? _hovered;

    internal InterfaceSystem(World world) => _world = world;

    /// <summary>Root canvases in drawing order: world-space first, then by sort order, then by when they appeared.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The text field that takes the keyboard, if any.</summary>
    public TextInputWidget? FocusedInput { get; private set; }

    /// <summary>True while a text field has the keyboard, so game keys should be left alone.</summary>
    public bool IsTyping => FocusedInput is not null;

    /// <summary>True when the mouse is over a widget that takes pointer hits.</summary>
    public bool IsMouseOverInterface { get; private set; }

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

    /// <summary>True when a widget at the screen point would take a press there, so the world should ignore it.</summary>
    public bool IsOverInterface(Vector2 screenPoint) => Raycast(screenPoint) is not null;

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

    private void LayoutAll(int screenWidth, int screenHeight, ScreenProjection? camera)
    {
        _layoutStamp++;
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            if (canvas.RenderMode == CanvasRenderMode.ScreenSpace)
            {
                canvas.LayoutScreen(screenWidth, screenHeight, _layoutStamp);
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
        Layout(input.ScreenWidth, input.ScreenHeight);
        ProcessMouse(input);
        for (int i = 0; i < input.TouchCount; i++)
        {
            ProcessTouch(input.GetTouch(i));
        }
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

    private void ProcessMouse(InputState input)
    {
        Vector2 position = input.PointerPosition;
        ref PointerSlot slot = ref _pointers[MOUSE_SLOT];
        if (input.GetPointerButtonDown(PointerButton.Left))
        {
            Press(ref slot, PointerEvent.MOUSE_POINTER_ID, position);
        }
        else if (input.GetPointerButton(PointerButton.Left) && slot.IsDown && position != slot.Last)
        {
            Drag(ref slot, position);
        }
        else if (input.GetPointerButtonUp(PointerButton.Left) && slot.IsDown)
        {
            Release(ref slot, position);
        }

        InterfaceRect? hit = input.PointerPresent ? Raycast(position) : null;
        IsMouseOverInterface = hit is not null;
        SetHovered(FindHandler(hit) as Selectable);
    }

    private void ProcessTouch(in Touch touch)
    {
        int index = SlotOf(touch.FingerId);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (index < 0)
                {
                    index = FreeTouchSlot();
                }
                if (index >= 0)
                {
                    Press(ref _pointers[index], touch.FingerId, touch.Position);
                }
                break;
            case TouchPhase.Moved:
                if (index >= 0)
                {
                    Drag(ref _pointers[index], touch.Position);
                }
                break;
            case TouchPhase.Ended:
                if (index >= 0)
                {
                    Release(ref _pointers[index], touch.Position);
                }
                break;
        }
    }

    private void Press(ref PointerSlot slot, int pointerId, Vector2 position)
    {
        slot = new PointerSlot { Id = pointerId, IsDown = true, PressPosition = position, Last = position };
        IPointerHandler? handler = FindHandler(Raycast(position));
        if (handler is not TextInputWidget)
        {
            SetFocus(null);
        }
        if (handler is null || !handler.AcceptsPointer)
        {
            return;
        }
        slot.Pressed = handler;
        handler.OnPointerDown(new PointerEvent(pointerId, position, position, Vector2.Zero));
    }

    private static void Drag(ref PointerSlot slot, Vector2 position)
    {
        Vector2 delta = position - slot.Last;
        slot.Last = position;
        if (slot.Pressed is { } handler && IsRunning(handler))
        {
            handler.OnDrag(new PointerEvent(slot.Id, position, slot.PressPosition, delta));
        }
    }

    private void Release(ref PointerSlot slot, Vector2 position)
    {
        IPointerHandler? pressed = slot.Pressed;
        var pointer = new PointerEvent(slot.Id, position, slot.PressPosition, position - slot.Last);
        slot = default;
        if (pressed is null || !IsRunning(pressed))
        {
            return;
        }
        pressed.OnPointerUp(pointer);
        if (pressed.AcceptsPointer && FindHandler(Raycast(position)) == pressed)
        {
            pressed.OnClick(pointer);
        }
    }

    private void SetHovered(Selectable? hovered)
    {
        if (_hovered == hovered)
        {
            return;
        }
        _hovered?.SetHovered(false);
        _hovered = hovered;
        hovered?.SetHovered(true);
    }

    /// <summary>The handler on the hit object or its nearest parent below the canvas that has one.</summary>
    private static IPointerHandler? FindHandler(InterfaceRect? hit)
    {
        if (hit is null)
        {
            return null;
        }
        SceneObject? canvasObject = hit.Canvas?.SceneObject;
        for (Transform? t = hit.Transform; t is not null; t = t.Parent)
        {
            IPointerHandler? handler = t.SceneObject.GetComponent<IPointerHandler>();
            if (handler is not null && IsRunning(handler))
            {
                return handler;
            }
            if (t.SceneObject == canvasObject)
            {
                break;
            }
        }
        return null;
    }

    private static bool IsHitTarget(InterfaceRect rect) =>
        rect.IsLaidOut &&
        rect.BlocksRaycasts &&
        rect.SceneObject.ActiveInHierarchy &&
        ((rect.Graphic is { RaycastTarget: true }) || rect.PointerHandler is not null);

    private static bool IsRunning(IPointerHandler handler) => handler is Component { IsActiveAndEnabled: true };

    private int SlotOf(int fingerId)
    {
        for (int i = MOUSE_SLOT + 1; i < _pointers.Length; i++)
        {
            if (_pointers[i].IsDown && _pointers[i].Id == fingerId)
            {
                return i;
            }
        }
        return -1;
    }

    private int FreeTouchSlot()
    {
        for (int i = MOUSE_SLOT + 1; i < _pointers.Length; i++)
        {
            if (!_pointers[i].IsDown)
            {
                return i;
            }
        }
        return -1;
    }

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
        return byOrder != 0 ? byOrder : a.RegistrationOrder.CompareTo(b.RegistrationOrder);
    }

    private struct PointerSlot
    {
        public int Id;
        public bool IsDown;
        public IPointerHandler? Pressed;
        public Vector2 PressPosition;
        public Vector2 Last;
    }
}
