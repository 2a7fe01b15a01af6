using OrvikGames.Utility;
using Platform;

/// <summary>Sends a destination-driven character after a moving transform, slowing it by a curve of the distance left.</summary>
public class FollowTargetDestinationProvider : FollowTargetProviderBase
{
    private CharacterControllerDestination? _controller;
    private FloatCurve? _speedByRemainingDistance;

    /// <summary>Level data: the character sent after the target.</summary>
    public CharacterControllerDestination? Controller
    {
        get => _controller;
        set => _controller = value;
    }

    /// <summary>Level data: the intensity for a distance left beyond the stopping distance.</summary>
    public FloatCurve? SpeedByRemainingDistance
    {
        get => _speedByRemainingDistance;
        set => _speedByRemainingDistance = value;
    }

    public override void OnCreated()
    {
        if (_controller is null || _speedByRemainingDistance is null)
        {
            OrvikLogger.Error("FollowTargetDestinationProvider needs a character controller and a speed curve.", this);
        }
    }

    protected override void Provide()
    {
        Transform? follow = FollowTransform;
        if (!follow.IsAlive() || !_controller.IsAlive() || _speedByRemainingDistance is null)
        {
            return;
        }
        // The distance left is read before the new destination is handed over: while that is being planned the agent
        // knows no distance, and the curve would always give its far end.
        float distanceLeft = _controller.RemainingDistance - _controller.StoppingDistance;
        _controller.SetDestination(follow.Position, null);
        _controller.MoveIntensity = IntensityFor(_speedByRemainingDistance, distanceLeft);
    }
}
