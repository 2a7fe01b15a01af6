using System.Numerics;
using Platform;

/// <summary>
/// Springs a sway joint's local height back to rest as a fading swing, so a carried stack that was leaning when its
/// carrier stopped rocks forward and back before it settles. Whoever sets the joint's height starts a new swing.
/// </summary>
public class SwayJointSpring : Component
{
    private const float MAX_STEP = 0.01f;

    private float _frequency = 1.6f;
    private float _damping = 0.25f;
    private float _velocity;

    /// <summary>Swings per second.</summary>
    public float Frequency
    {
        get => _frequency;
        set => _frequency = value;
    }

    /// <summary>The damping ratio: 0 swings for ever, 1 settles without swinging.</summary>
    public float Damping
    {
        get => _damping;
        set => _damping = value;
    }

    public override void OnUpdate()
    {
        Vector3 p = Transform.LocalPosition;
        if (p.Y == 0f && _velocity == 0f)
        {
            return;
        }
        float height = p.Y;
        float omega = MathF.Tau * _frequency;
        // Short semi-implicit steps keep the swing stable however long a frame is.
        for (float left = Time.DeltaTime; left > 0f; left -= MAX_STEP)
        {
            float dt = MathF.Min(left, MAX_STEP);
            _velocity += (-omega * omega * height - 2f * _damping * omega * _velocity) * dt;
            height += _velocity * dt;
        }
        if (MathF.Abs(height) < 1e-4f && MathF.Abs(_velocity) < 1e-3f)
        {
            height = 0f;
            _velocity = 0f;
        }
        Transform.LocalPosition = new Vector3(p.X, height, p.Z);
    }
}
