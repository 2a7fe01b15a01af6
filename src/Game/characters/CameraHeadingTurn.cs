using System.Numerics;
using Platform;

/// <summary>
/// The main camera's heading as a cosine and sine, for turning stick directions by it every frame: worked out again
/// only when the camera has turned (or another camera took over at another angle), which it seldom does.
/// </summary>
public struct CameraHeadingTurn
{
    private Quaternion _rotation;
    private bool _known;
    private float _cos;
    private float _sin;

    /// <summary>The heading's cosine; 1 with no main camera, whose stick up is the world's forward.</summary>
    public readonly float Cos => _cos;

    /// <summary>The heading's sine; 0 with no main camera.</summary>
    public readonly float Sin => _sin;

    /// <summary>Brings the cosine and sine up to the main camera's heading now.</summary>
    public void Follow(World world)
    {
        Camera? camera = world.Cameras.Main;
        Quaternion rotation = camera?.Transform.Rotation ?? Quaternion.Identity;
        if (_known && rotation == _rotation)
        {
            return;
        }
        _known = true;
        _rotation = rotation;
        float heading = (camera?.Heading ?? 0f) * MathUtil.DEG_TO_RAD;
        _cos = MathF.Cos(heading);
        _sin = MathF.Sin(heading);
    }
}
