/*
 * Turns a frame's mouse and touch state into press, drag, release, click and hover calls on
 * interface widgets. Route handles the mouse first, then each touch, and each pointer keeps its
 * state in a slot from press to release. Press raycasts, climbs from the hit to a running handler
 * and stores it in the slot; Drag and Release then use that stored handler, wherever the pointer
 * has moved. Hover is worked out for the mouse alone, after its button events, and is resolved
 * again only when the hit or the interface's hit version changes.
 */
using System.Numerics;

namespace Platform;

/// <summary>
/// Follows the mouse and each finger: a press goes to the handler of the topmost widget under it, drags and the
/// release go to that same handler, and a release over it is a click. Also tracks what the mouse hovers.
/// </summary>
internal sealed class PointerRouter
{
    private const int MOUSE_SLOT = 0;

    private readonly InterfaceSystem _interface;
    /// <summary>
    /// Slot 0 is the mouse's, and the remaining MAX_TOUCHES slots are shared out to fingers as they
    /// land.
    /// </summary>
    private readonly PointerSlot[] _pointers = new PointerSlot[InputFrame.MAX_TOUCHES + 1];
    private Selectable? _hovered;
    private InterfaceRect? _hoverHit;
    private int _hoverVersion = -1;

    public PointerRouter(InterfaceSystem ui) => _interface = ui;

    public bool IsMouseOverInterface { get; private set; }

    /// <summary>Sends this frame's mouse and finger presses, drags and releases to the widgets under them.</summary>
    public void Route(InputState input)
    {
        RouteMouse(input);
        for (int i = 0; i < input.TouchCount; i++)
        {
            RouteTouch(input.GetTouch(i));
        }
    }

    private void RouteMouse(InputState input)
    {
        Vector2 position = input.PointerPosition;
        ref PointerSlot slot = ref _pointers[MOUSE_SLOT];
        if (input.GetPointerButtonDown(PointerButton.Left))
        {
            // Slots are passed by reference because PointerSlot is a struct; a copy would lose the
            // press.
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

        // With no pointer present the hit is null, which also ends any hover.
        InterfaceRect? hit = input.PointerPresent ? _interface.Raycast(position) : null;
        IsMouseOverInterface = hit is not null;
        // The same widget under an interface that has not changed has the same handler.
        if (hit != _hoverHit || _interface.HitVersion != _hoverVersion)
        {
            _hoverHit = hit;
            _hoverVersion = _interface.HitVersion;
            // A handler that is not a Selectable yields null here, so the previous widget loses
            // its hover and none gains it.
            SetHovered(FindHandler(hit) as Selectable);
        }
    }

    private void RouteTouch(in Touch touch)
    {
        int index = SlotOf(touch.FingerId);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (index < 0)
                {
                    // A finger that finds no free slot is ignored for its whole touch, since its
                    // later phases look up a slot and get -1.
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
        IPointerHandler? handler = FindHandler(_interface.Raycast(position));
        // Pressing anything but a text field, empty space included, ends typing.
        if (handler is not TextInputWidget)
        {
            _interface.SetFocus(null);
        }
        // The slot stays down with no Pressed handler, so later drags and the release reach no
        // widget, even if the pointer slides onto one.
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
        // A handler disabled or switched off during the press gets no more drags.
        if (slot.Pressed is { } handler && IsRunning(handler))
        {
            handler.OnDrag(new PointerEvent(slot.Id, position, slot.PressPosition, delta));
        }
    }

    private void Release(ref PointerSlot slot, Vector2 position)
    {
        IPointerHandler? pressed = slot.Pressed;
        // The event must be built before the slot is cleared, as it reads the id, press position
        // and last position from it.
        var pointer = new PointerEvent(slot.Id, position, slot.PressPosition, position - slot.Last);
        slot = default;
        if (pressed is null || !IsRunning(pressed))
        {
            return;
        }
        // The release is delivered even if the handler stopped accepting pointers meanwhile, so it
        // can drop its pressed state; only the click checks AcceptsPointer again, after
        // OnPointerUp has run.
        pressed.OnPointerUp(pointer);
        if (pressed.AcceptsPointer && FindHandler(_interface.Raycast(position)) == pressed)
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
    internal static IPointerHandler? FindHandler(InterfaceRect? hit)
    {
        if (hit is null)
        {
            return null;
        }
        SceneObject? canvasObject = hit.Canvas?.SceneObject;
        for (Transform? t = hit.Transform; t is not null; t = t.Parent)
        {
            IPointerHandler? handler = t.SceneObject.GetComponent<IPointerHandler>();
            // A handler that is not running is passed over and the climb goes on to its parents.
            if (handler is not null && IsRunning(handler))
            {
                return handler;
            }
            // The canvas object has itself been searched by now; the climb stops only after it.
            if (t.SceneObject == canvasObject)
            {
                break;
            }
        }
        return null;
    }

    private static bool IsRunning(IPointerHandler handler) => handler is Component { IsActiveAndEnabled: true };

    private int SlotOf(int fingerId)
    {
        for (int i = MOUSE_SLOT + 1; i < _pointers.Length; i++)
        {
            // IsDown must be checked too: a cleared slot has Id 0, which could equal a real finger
            // id.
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

    private struct PointerSlot
    {
        public int Id;
        public bool IsDown;
        public IPointerHandler? Pressed;
        public Vector2 PressPosition;
        public Vector2 Last;
    }
}
