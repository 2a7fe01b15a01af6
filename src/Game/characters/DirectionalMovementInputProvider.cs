using System.Numerics;
using Platform;

/// <summary>
/// Turns the shared joystick direction into the character's ground-plane direction and intensity: a dead zone, then
/// the main camera's heading, so pushing the stick up walks away from the camera.
/// </summary>
public class DirectionalMovementInputProvider : Component
{
    private JoystickInputSO? _input;
    private CharacterControllerDirection? _target;
    private bool _accountForCameraRotation = true;
    private float _inputThreshold = 0.1f;
    private CameraHeadingTurn _cameraHeading;

    public JoystickInputSO? Input
    {
        get => _input;
        set => _input = value;
    }

    public CharacterControllerDirection? Target
    {
        get => _target;
        set => _target = value;
    }

    public bool AccountForCameraRotation
    {
        get => _accountForCameraRotation;
        set => _accountForCameraRotation = value;
    }

    /// <summary>The dead zone, as a length of the joystick vector; only shorter pushes are cut.</summary>
    public float InputThreshold
    {
        get => _inputThreshold;
        set => _inputThreshold = value;
    }

    public override void OnUpdate()
    {
        if (_input is null || !_target.IsAlive())
        {
            return;
        }
        Vector2 v = _input.Direction;
        float m = v.Length();
        if (m < _inputThreshold)
        {
            v = Vector2.Zero;
            m = 0f;
        }
        float length = v.Length();
        v = length > 1e-5f ? v / length : Vector2.Zero;
        var d = new Vector3(v.X, 0f, v.Y);
        if (_accountForCameraRotation)
        {
            _cameraHeading.Follow(World);
            float cos = _cameraHeading.Cos;
            float sin = _cameraHeading.Sin;
            d = new Vector3(d.X * cos + d.Z * sin, 0f, -d.X * sin + d.Z * cos);
        }
        _target.MoveDirection = new Vector3(d.X, 0f, d.Z);
        _target.MoveIntensity = m;
    }
}
