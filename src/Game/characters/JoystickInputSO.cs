using System.Numerics;
using Platform;

/// <summary>The shared joystick direction: written by the binder every frame, read by the movement providers.</summary>
public class JoystickInputSO : DataAsset
{
    /// <summary>x to the right, y up on the screen; zero when untouched.</summary>
    public Vector2 Direction { get; private set; }

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    public bool HasInput => Direction.LengthSquared() >= 1e-10f;

    public void UpdateInput(Vector2 input) => Direction = input;
}
