using System.Numerics;
using Platform;

/// <summary>
/// A movement controller that only tells how fast its object moved over the floor in the last frame, for a character
/// that something else moves (a tween, a path follower), so its walk still follows its speed.
/// </summary>
public class TransformMoveSpeed : Component, ICharacterMovementController
{
    private Vector3 _lastPosition;

    public float CurrentMoveSpeed { get; private set; }

    public override void OnStarted() => _lastPosition = Transform.Position;

    public override void OnUpdate()
    {
        Vector3 position = Transform.Position;
        Vector3 moved = position - _lastPosition;
        _lastPosition = position;
        float deltaTime = Time.DeltaTime;
        CurrentMoveSpeed = deltaTime > 0f ? new Vector2(moved.X, moved.Z).Length() / deltaTime : 0f;
    }
}
