using System.Numerics;
using OrvikGames.Utility;
using Platform;

/// <summary>
/// Walks a direction-driven character to a destination along a path planned on the walkable floor, through its own
/// movement controller, so its body still collides, its walk still animates and its stack still sways. Another
/// provider that pushes the character (the joystick) takes over at once and the walk is dropped.
/// </summary>
/// <remarks>It must run after the character's other provider in the frame: made after it on the same object.</remarks>
public class NavigationPathSteering : Component, IDestinationController
{
    private CharacterControllerDirection? _controller;
    private float _stoppingDistance = 0.15f;
    private float _slowDownDistance = 0.8f;
    private float _minimumIntensity = 0.35f;
    private readonly NavigationRoute _route = new();
    private float _writtenIntensity;
    private Action? _onReach;

    /// <summary>Level data: the character it walks.</summary>
    public CharacterControllerDirection? Controller
    {
        get => _controller;
        set => _controller = value;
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

    /// <summary>The end of the current walk: the walkable point nearest the destination asked for.</summary>
    public Vector3 WalkEnd => _route.End;

    public override void OnCreated()
    {
        if (_controller is null)
        {
            OrvikLogger.Error("NavigationPathSteering on " + Name + " has no character to walk.", this);
        }
    }

    /// <summary>Plans the walk to <paramref name="destination"/>; a point with no way to it is ignored. <paramref name="onReach"/> runs on arrival.</summary>
    public void SetDestination(Vector3 destination, Action? onReach)
    {
        if (!_controller.IsAlive() || !_route.Plan(World.Navigation, _controller.Transform.Position, destination))
        {
            return;
        }
        _onReach = onReach;
    }

    public override void OnDisabled() => Stop();

    public override void OnUpdate()
    {
        if (!_route.IsActive || !_controller.IsAlive())
        {
            return;
        }
        float intensity = _controller.MoveIntensity;
        if (intensity > 0f && intensity != _writtenIntensity)
        {
            _route.Clear();
            _onReach = null;
            return;
        }
        if (!_route.TryGetHeading(_controller.Transform.Position, _stoppingDistance, out Vector3 direction, out float remaining))
        {
            Action? reached = _onReach;
            Stop();
            reached?.Invoke();
            return;
        }
        _writtenIntensity = Math.Clamp(remaining / _slowDownDistance, _minimumIntensity, 1f);
        _controller.MoveDirection = direction;
        _controller.MoveIntensity = _writtenIntensity;
    }

    private void Stop()
    {
        _route.Clear();
        _onReach = null;
        if (_controller.IsAlive() && _controller.MoveIntensity == _writtenIntensity)
        {
            _controller.MoveIntensity = 0f;
        }
        _writtenIntensity = 0f;
    }
}
