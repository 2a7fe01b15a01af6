/*
 * Starts and kills tweens of a transform without the caller having to hold a tween engine. Each
 * method finds the engine through the transform's scene object and world, then hands its arguments
 * on unchanged. The start value is read once the tween's delay has run out, not at the call.
 */
using System.Numerics;

namespace Platform;

/// <summary>Tweens of a transform started on its own world's tween engine.</summary>
public static class TweenExtensions
{
    public static Tween TweenMove(this Transform transform, Vector3 end, float duration) =>
        EngineOf(transform).Move(transform, end, duration);

    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        EngineOf(transform).LocalMove(transform, end, duration);

    /// <summary>
    /// The end rotation is negated when its dot product with the start is negative, so the turn
    /// takes the shorter way round.
    /// </summary>
    public static Tween TweenRotate(this Transform transform, Quaternion end, float duration) =>
        EngineOf(transform).Rotate(transform, end, duration);

    public static Tween TweenRotate(this Transform transform, Vector3 endEuler, float duration) =>
        EngineOf(transform).Rotate(transform, endEuler, duration);

    public static Tween TweenLocalRotate(this Transform transform, Quaternion end, float duration) =>
        EngineOf(transform).LocalRotate(transform, end, duration);

    public static Tween TweenLocalRotate(this Transform transform, Vector3 endEuler, float duration) =>
        EngineOf(transform).LocalRotate(transform, endEuler, duration);

    /// <summary>
    /// The Euler angles are scaled by progress before they become a rotation, so a delta of two
    /// full turns really spins twice.
    /// </summary>
    public static Tween TweenLocalRotateBy(this Transform transform, Vector3 eulerDelta, float duration) =>
        EngineOf(transform).LocalRotateBy(transform, eulerDelta, duration);

    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        EngineOf(transform).Scale(transform, end, duration);

    /// <summary>
    /// The scale ends where it began: the swing fades by 1 - progress, and elasticity scales only
    /// the swings below the start.
    /// </summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        EngineOf(transform).PunchScale(transform, punch, duration, vibrato, elasticity);

    /// <summary>
    /// With two jumps, progress 0.25 is the first peak, at full height above the start-to-end line.
    /// </summary>
    public static Tween TweenJump(this Transform transform, Vector3 end, float height, int jumps, float duration) =>
        EngineOf(transform).Jump(transform, end, height, jumps, duration);

    public static Tween TweenLocalJump(this Transform transform, Vector3 end, float height, int jumps, float duration) =>
        EngineOf(transform).LocalJump(transform, end, height, jumps, duration);

    /// <summary>
    /// The point becomes a rotation once, at the start, so later movement does not re-aim it.
    /// </summary>
    public static Tween TweenLookAt(this Transform transform, Vector3 point, float duration, AxisConstraint constraint = AxisConstraint.None) =>
        EngineOf(transform).LookAt(transform, point, duration, constraint);

    /// <summary>Kills every tween whose target is this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => EngineOf(transform).Kill(transform, complete);

    private static TweenEngine EngineOf(Transform transform) => transform.SceneObject.World.Tweens;
}
