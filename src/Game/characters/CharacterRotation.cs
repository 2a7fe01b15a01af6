using System.Numerics;
using Platform;

/// <summary>The bounded turn both character controllers use: toward a target by at most a number of degrees per frame.</summary>
public static class CharacterRotation
{
    /// <summary>Turns <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="step"/> degrees.</summary>
    public static Quaternion TurnToward(Quaternion current, Quaternion target, float step)
    {
        float c = MathF.Min(MathF.Abs(Quaternion.Dot(current, target)), 1f);
        if (c > 0.999999f)
        {
            return target;
        }
        float angle = 2f * MathF.Acos(c) * 57.29578f;
        // A turn smaller than the step, as most frames of a walk are, ends on the target: no interpolation.
        return angle <= step ? target : MathUtil.SlerpUnclamped(current, target, step / angle);
    }

    /// <summary>
    /// The most a character may turn this frame, in degrees: <paramref name="rotationSpeed"/> per second, scaled by the
    /// move speed when asked, so a character standing still does not spin on the spot.
    /// </summary>
    public static float StepDegrees(float rotationSpeed, bool moveSpeedAffectsRotationSpeed, float moveSpeed, float deltaTime)
    {
        float step = rotationSpeed * deltaTime;
        return moveSpeedAffectsRotationSpeed ? step * moveSpeed : step;
    }
}
