using System.Numerics;
using OrvikGames.Utility;
using Platform;

/// <summary>
/// Walks a direction-driven character forward along a sampled path to a desired distance and reports the arrival.
/// The counted distance grows at the controller's nominal speed; the controller then walks the body toward the point
/// at that distance.
/// </summary>
public class BezierPathFollower : Component
{
    private CharacterControllerDirection? _controller;
    private float _currentDistanceOnPath;
    private float _desiredDistanceOnPath;
    private bool _hasReachedDesiredDistance = true;
    private BezierPath? _path;

    /// <summary>Raised on arrival at the desired distance.</summary>
    public BoundCallbackList DestinationReached { get; } = new();

    /// <summary>Level data: the character it drives.</summary>
    public CharacterControllerDirection? Controller
    {
        get => _controller;
        set => _controller = value;
    }

    /// <summary>How far along the path the follower counts itself, in world units.</summary>
    public float CurrentDistanceOnPath => _currentDistanceOnPath;

    public bool HasReachedDesiredDistance => _hasReachedDesiredDistance;

    /// <summary>Follows <paramref name="path"/> from the point of it closest to where the follower stands.</summary>
    public void SetPath(BezierPath? path)
    {
        if (path is null)
        {
            OrvikLogger.Error("BezierPathFollower was given no path to follow.", this);
            return;
        }
        _path = path;
        _currentDistanceOnPath = path.GetClosestDistance(Transform.Position);
    }

    public void SetDesiredDistanceOnPath(float desiredDistance)
    {
        _desiredDistanceOnPath = desiredDistance;
        _hasReachedDesiredDistance = _currentDistanceOnPath == desiredDistance;
    }

    public override void OnCreated()
    {
        if (_controller is null)
        {
            OrvikLogger.Error("BezierPathFollower has no character controller to drive.", this);
        }
    }

    public override void OnUpdate()
    {
        if (_hasReachedDesiredDistance || _path is null || !_controller.IsAlive())
        {
            return;
        }
        // The intensity is the one left by the last frame, so the first frame after an arrival does not advance.
        _currentDistanceOnPath += Time.DeltaTime * _controller.MoveIntensity * _controller.BaseMoveSpeed;
        if (_currentDistanceOnPath >= _desiredDistanceOnPath)
        {
            _currentDistanceOnPath = _desiredDistanceOnPath;
        }
        Vector3 point = _path.GetPointAtDistance(_currentDistanceOnPath);
        _hasReachedDesiredDistance = _currentDistanceOnPath >= _desiredDistanceOnPath;
        if (_hasReachedDesiredDistance)
        {
            DestinationReached.Invoke();
            _controller.MoveIntensity = 0f;
            return;
        }
        Vector3 d = point - Transform.Position;
        d.Y = 0f;
        float length = d.Length();
        d = length > 1e-5f ? d / length : Vector3.Zero;
        _controller.MoveDirection = new Vector3(d.X, 0f, d.Z);
        _controller.MoveIntensity = 1f;
    }
}
