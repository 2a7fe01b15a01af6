using System.Numerics;
using OrvikGames.Utility;
using Platform;

/// <summary>
/// Sends a destination-driven character to the ground point under a tap: a finger or the left mouse button pressed
/// and released again soon, without dragging. A press that drags (steering the joystick, say) is no tap.
/// </summary>
public class GroundClickDestinationProvider : Component
{
    private const int MOUSE = -1;
    private const int NONE = int.MinValue;

    private IDestinationController? _target;
    private float _maxTapSeconds = 0.3f;
    private float _maxTapDrag = 12f;
    private int _pressId = NONE;
    private Vector2 _pressPosition;
    private float _pressTime;
    private bool _pressDragged;

    /// <summary>Level data: the character sent to the tapped point, walked by its navigation agent or steered along a planned path.</summary>
    public IDestinationController? Target
    {
        get => _target;
        set => _target = value;
    }

    /// <summary>Longest press, in real seconds, that still counts as a tap.</summary>
    public float MaxTapSeconds
    {
        get => _maxTapSeconds;
        set => _maxTapSeconds = value;
    }

    /// <summary>Farthest a press may wander, in screen pixels, and still count as a tap.</summary>
    public float MaxTapDrag
    {
        get => _maxTapDrag;
        set => _maxTapDrag = value;
    }

    public override void OnCreated()
    {
        if (_target is null)
        {
            OrvikLogger.Error("GroundClickDestinationProvider has no character to send.", this);
        }
    }

    public override void OnDisabled() => _pressId = NONE;

    public override void OnUpdate()
    {
        InputState input = World.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch touch = input.GetTouch(i);
            Follow(touch.FingerId, touch.Position, touch.Phase == TouchPhase.Began, touch.Phase == TouchPhase.Ended);
        }
        if (input.GetPointerButtonDown(PointerButton.Left) || input.GetPointerButton(PointerButton.Left) || input.GetPointerButtonUp(PointerButton.Left))
        {
            Follow(MOUSE, input.PointerPosition, input.GetPointerButtonDown(PointerButton.Left), input.GetPointerButtonUp(PointerButton.Left));
        }
    }

    /// <summary>Tracks one press at a time, from its start to its release.</summary>
    private void Follow(int id, Vector2 position, bool began, bool ended)
    {
        // A press that a widget takes (a button, a panel) is the interface's, never a tap on the floor.
        if (began && _pressId == NONE && !World.Interface.IsOverWidget(position))
        {
            _pressId = id;
            _pressPosition = position;
            _pressTime = Time.UnscaledTime;
            _pressDragged = false;
        }
        if (id != _pressId)
        {
            return;
        }
        if (Vector2.Distance(position, _pressPosition) > _maxTapDrag)
        {
            _pressDragged = true;
        }
        if (ended)
        {
            _pressId = NONE;
            if (!_pressDragged && Time.UnscaledTime - _pressTime <= _maxTapSeconds)
            {
                SendTo(_pressPosition);
            }
        }
    }

    private void SendTo(Vector2 screenPoint)
    {
        Camera? camera = World.Cameras.Main;
        if (camera is null || _target is null || (_target is Component target && !target.IsAlive()))
        {
            return;
        }
        Ray ray = camera.ScreenPointToRay(screenPoint, World.Input.ScreenWidth, World.Input.ScreenHeight);
        if (World.Physics.Raycast(ray, out RaycastHit hit))
        {
            _target.SetDestination(hit.Point, null);
        }
    }
}
