using System.Numerics;
using OrvikGames.Utility;
using Platform;

/// <summary>
/// Walks a direction-driven character to a destination along a path planned on the walkable floor, through its own
/// movement controller, so its body still collides, its walk still animates and its stack still sways. While it walks,
/// the character's joystick provider rests; a push on the stick drops the walk and gives the character back to it.
/// </summary>
public class NavigationPathSteering : Component, IDestinationController
{
    private CharacterControllerDirection? _controller;
    private DirectionalMovementInputProvider? _joystick;
    private float _stoppingDistance = 0.15f;
    private float _slowDownDistance = 0.8f;
    private float _minimumIntensity = 0.35f;
    private readonly NavigationRoute _route = new();
    private Action? _onReach;

    /// <summary>Level data: the character it walks.</summary>
    public CharacterControllerDirection? Controller
    {
        get => _controller;
        set => _controller = value;
    }

    /// <summary>Level data: the character's joystick provider, if it has one; it yields to a walk and takes over on a push.</summary>
    public DirectionalMovementInputProvider? Joystick
    {
        get => _joystick;
        set => _joystick = value;
    }

    /// <summary>The clearance its walks keep from walls and solids: the character's radius.</summary>
    public float Radius
    {
        get => _route.Radius;
        set => _route.Radius = value;
    }

    /// <summary>How close to the destination counts as arrived.</summary>
    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = value;
    }

    /// <summary>Within this much of the way left the character eases off, so it stops on the point.</summary>
    public float SlowDownDistance
    {
        get => _slowDownDistance;
        set => _slowDownDistance = value;
    }

    /// <summary>The least intensity while walking.</summary>
    public float MinimumIntensity
    {
        get => _minimumIntensity;
        set => _minimumIntensity = value;
    }

    /// <summary>True while it walks the character.</summary>
    public bool IsWalking => _route.IsActive;

    public override void OnCreated()
    {
        if (_controller is null)
        {
            OrvikLogger.Error("NavigationPathSteering on " + Name + " has no character to walk.", this);
        }
    }

    /// <summary>
    /// Plans the walk to <paramref name="destination"/>, in place of any walk before; <paramref name="onReach"/> runs on
    /// arrival. Where no floor leads, the character stands.
    /// </summary>
    public void SetDestination(Vector3 destination, Action? onReach)
    {
        if (!_controller.IsAlive())
        {
            return;
        }
        bool wasWalking = _route.IsActive;
        if (!_route.Plan(World.Navigation, _controller.Transform.Position, destination))
        {
            if (wasWalking)
            {
                Stop();
            }
            return;
        }
        _onReach = onReach;
        if (_joystick is not null)
        {
            _joystick.Enabled = false;
        }
    }

    public override void OnDisabled()
    {
        if (_route.IsActive)
        {
            Stop();
        }
    }

    public override void OnUpdate()
    {
        if (!_route.IsActive || !_controller.IsAlive())
        {
            return;
        }
        if (IsStickPushed())
        {
            Stop();
            return;
        }
        if (!_route.TryGetHeading(_controller.Transform.Position, _stoppingDistance, out Vector3 direction, out float remaining))
        {
            Action? reached = _onReach;
            Stop();
            reached?.Invoke();
            return;
        }
        _controller.MoveDirection = direction;
        _controller.MoveIntensity = Math.Clamp(remaining / _slowDownDistance, _minimumIntensity, 1f);
    }

    private bool IsStickPushed() =>
        _joystick is { Input: { } input } && input.Direction.Length() >= _joystick.InputThreshold;

    /// <summary>Ends the walk: the character stands, and its joystick steers it again.</summary>
    private void Stop()
    {
        _route.Clear();
        _onReach = null;
        if (_controller.IsAlive())
        {
            _controller.MoveIntensity = 0f;
        }
        if (_joystick is not null)
        {
            _joystick.Enabled = true;
        }
    }
}
