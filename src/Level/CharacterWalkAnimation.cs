using Platform;

namespace Level;

/// <summary>
/// The one walk of every character: a cycle of two steps whose pace follows the speed parameter, blending a still
/// pose at speed 0 into a walk and a run. Legs and arms swing opposite each other, the model bobs once a step and
/// leans into its pace; a foot-fall marker lies where each foot lands. A carrier's layer holds the arms out in front.
/// </summary>
internal static class CharacterWalkAnimation
{
    public const string SPEED_PARAMETER = "Speed";
    public const string STATE = "Locomotion";
    public const string LEFT_STEP_MARKER = "LeftStep";
    public const string RIGHT_STEP_MARKER = "RightStep";

    /// <summary>Layer 1, which a carrier blends in while it holds items: both arms reach forward under the stack.</summary>
    public const string CARRY_LAYER = "Carry";
    public const float CARRY_ARM_ANGLE = -75f;

    // What the walk moves, from the character's own object.
    public const string MODEL = "Model";
    public const string LEFT_LEG = "Model/Left Leg";
    public const string RIGHT_LEG = "Model/Right Leg";
    public const string LEFT_ARM = "Model/Left Arm";
    public const string RIGHT_ARM = "Model/Right Arm";

    /// <summary>Ground covered by one cycle of two steps, in world units.</summary>
    public const float STRIDE = 1.5f;
    public const float WALK_SPEED = 2f;
    public const float RUN_SPEED = 5.5f;

    private static readonly Gait _walk = new(LegSwing: 24f, ArmSwing: 20f, Bob: 0.05f, Lean: 3f);
    private static readonly Gait _run = new(LegSwing: 38f, ArmSwing: 42f, Bob: 0.09f, Lean: 9f);

    public static AnimationGraph Build()
    {
        var graph = new AnimationGraph { Name = "Character Walk" };
        AnimationParameter speed = graph.AddFloat(SPEED_PARAMETER);
        AnimationState locomotion = graph.BaseLayer.AddState(STATE, 1f);
        // One cycle per stride: at any speed the feet keep pace with the ground.
        locomotion.SpeedParameter = speed;
        locomotion.Speed = 1f / STRIDE;
        locomotion.AddMarker(0.25f, LEFT_STEP_MARKER).AddMarker(0.75f, RIGHT_STEP_MARKER);
        locomotion.Motion = new AnimationBlendTree(speed)
            .Add(0f, Clip("Still", new Gait(0f, 0f, 0f, 0f)))
            .Add(WALK_SPEED, Clip("Walk", _walk))
            .Add(RUN_SPEED, Clip("Run", _run));
        graph.AddLayer(CARRY_LAYER).AddState(CARRY_LAYER).Motion = new AnimationClip("Carry")
            .Hold(LEFT_ARM, AnimatedProperty.LocalEulerX, CARRY_ARM_ANGLE)
            .Hold(RIGHT_ARM, AnimatedProperty.LocalEulerX, CARRY_ARM_ANGLE);
        return graph;
    }

    /// <summary>
    /// The left leg swings forward over the first half of the cycle and lands at a quarter, the right one a half cycle
    /// later; each arm swings with the opposite leg. A positive angle about x turns a hanging limb backward.
    /// </summary>
    private static AnimationClip Clip(string name, Gait gait) => new AnimationClip(name)
        .Add(LEFT_LEG, AnimatedProperty.LocalEulerX, Sine(-gait.LegSwing))
        .Add(RIGHT_LEG, AnimatedProperty.LocalEulerX, Sine(gait.LegSwing))
        .Add(LEFT_ARM, AnimatedProperty.LocalEulerX, Sine(gait.ArmSwing))
        .Add(RIGHT_ARM, AnimatedProperty.LocalEulerX, Sine(-gait.ArmSwing))
        .Add(MODEL, AnimatedProperty.LocalPositionY, Bob(gait.Bob))
        .Hold(MODEL, AnimatedProperty.LocalEulerX, gait.Lean);

    /// <summary>amplitude × sin(2πt) over one cycle.</summary>
    private static FloatCurve Sine(float amplitude)
    {
        float slope = amplitude * MathF.Tau;
        return new FloatCurve(
            new Keyframe(0f, 0f, slope, slope),
            new Keyframe(0.25f, amplitude),
            new Keyframe(0.5f, 0f, -slope, -slope),
            new Keyframe(0.75f, -amplitude),
            new Keyframe(1f, 0f, slope, slope));
    }

    /// <summary>height × |cos(2πt)|: highest as the legs pass each other, down where a foot lands.</summary>
    private static FloatCurve Bob(float height)
    {
        float slope = height * MathF.Tau;
        return new FloatCurve(
            new Keyframe(0f, height),
            new Keyframe(0.25f, 0f, -slope, slope),
            new Keyframe(0.5f, height),
            new Keyframe(0.75f, 0f, -slope, slope),
            new Keyframe(1f, height));
    }

    private readonly record struct Gait(float LegSwing, float ArmSwing, float Bob, float Lean);
}
