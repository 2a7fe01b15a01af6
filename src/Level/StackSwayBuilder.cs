using Platform;

namespace Level;

/// <summary>
/// Makes a carried stack lean back while its carrier runs and rock on a spring after it stops: a shift source on the
/// stack's object, fed by the carrier's move intensity, and the spring joint that carries the sway.
/// </summary>
internal static class StackSwayBuilder
{
    /// <summary>Slots at which the lean reaches its full strength: a tall carried column.</summary>
    public const float FULL_LEAN_HEIGHT = 8f;
    public const float LEAN_AT_FULL_HEIGHT = 1f;
    public const float LEAN_BUILD_UP = 2.5f;
    public const float SWAY_FREQUENCY = 1.8f;
    public const float SWAY_DAMPING = 0.22f;

    /// <summary>Gives the stack on <paramref name="stackHolder"/> the sway of <paramref name="carrier"/>; call it before the scene is created.</summary>
    public static ObjectStackShiftSource Build(SceneObject stackHolder, ShiftIntensitySource carrier)
    {
        var joint = new SceneObject("Sway Joint", stackHolder.Transform);
        joint.AddComponent<SwayJointSpring>(s =>
        {
            s.Frequency = SWAY_FREQUENCY;
            s.Damping = SWAY_DAMPING;
        });
        return stackHolder.AddComponent<ObjectStackShiftSource>(s =>
        {
            s.ShiftIntensitySource = carrier;
            s.ShiftJoint = joint.Transform;
            s.MaxHeight = FULL_LEAN_HEIGHT;
            s.Multiplier = LEAN_AT_FULL_HEIGHT;
            s.ShiftSpeed = LEAN_BUILD_UP;
            // The joint rests at 0, so a standing carrier's stack stands straight.
            s.ShiftPositionCorrection = 0f;
            // The column tilts about its foot, which stays in the hands.
            s.HeightCurve = FloatCurve.Linear(0f, 0f, 1f, 1f);
        });
    }
}
