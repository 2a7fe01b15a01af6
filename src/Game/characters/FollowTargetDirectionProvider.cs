using System.Numerics;
using OrvikGames.Utility;
using Platform;

/// <summary>Steers a direction-driven character toward a moving transform, slowing it by a curve of the distance left.</summary>
public class FollowTargetDirectionProvider : FollowTargetProviderBase
{
    private CharacterControllerDirection? _controller;
    private FloatCurve? _speedByRemainingDistance;
    private float _stoppingDistance;

    /// <summary>Level data: the character steered toward the target.</summary>
    public CharacterControllerDirection? Controller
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

    /// <summary>World units short of the target that count as there.</summary>
    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = value;
    }

    public override void OnCreated()
    {
        if (_controller is null || _speedByRemainingDistance is null)
        {
            OrvikLogger.Error("FollowTargetDirectionProvider needs a character controller and a speed curve.", this);
        }
    }

    protected override void Provide()
    {
        Transform? follow = FollowTransform;
        if (!follow.IsAlive() || !_controller.IsAlive() || _speedByRemainingDistance is null)
        {
            return;
        }
        Vector3 d = follow.Position - _controller.Transform.Position;
        float r = d.Length();
        Vector3 n = r > 1e-5f ? d / r : Vector3.Zero;
        // The vertical part is dropped from the unit vector, so a target above or below shortens the direction.
        _controller.MoveDirection = new Vector3(n.X, 0f, n.Z);
        _controller.MoveIntensity = IntensityFor(_speedByRemainingDistance, r - _stoppingDistance);
    }
}
