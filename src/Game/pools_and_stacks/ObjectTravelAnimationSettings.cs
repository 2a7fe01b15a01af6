using System.Numerics;
using Platform;

/// <summary>How an object travels to its slot: a jump, a move or a pop in place, together with a turn.</summary>
public class ObjectTravelAnimationSettings
{
    /// <summary>Kind of the positional part.</summary>
    public TravelType TravelType { get; set; } = TravelType.Jump;

    /// <summary>Seconds of the positional part.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds of the turn.</summary>
    public float RotationDuration { get; set; } = 1f;

    /// <summary>Jump height for a jump; punch strength for a pop.</summary>
    public float AnimPower { get; set; } = 1f;

    /// <summary>Number of jumps for a jump; number of swings for a pop.</summary>
    public int AnimCount { get; set; } = 1;

    /// <summary>Ease the whole travel by <see cref="Curve"/> instead of <see cref="Ease"/>.</summary>
    public bool UseCurve { get; set; }

    public Ease Ease { get; set; } = Ease.Linear;

    /// <summary>Maps normalised time 0..1 to progress.</summary>
    public FloatCurve Curve { get; set; } = FloatCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>
    /// A sequence that brings <paramref name="objectTransform"/> to a local position and local Euler angles in its
    /// parent's space. It starts playing on its own; the parts are linear so that the sequence's ease is the only one.
    /// </summary>
    public Tween CreateLocalMoveSequence(Transform objectTransform, Vector3 finalLocalPosition, Vector3 finalLocalRotation)
    {
        TweenEngine tweens = objectTransform.SceneObject.World.Tweens;
        Tween positional;
        switch (TravelType)
        {
            case TravelType.Move:
                positional = tweens.LocalMove(objectTransform, finalLocalPosition, Duration);
                break;
            case TravelType.Jump:
                positional = tweens.LocalJump(objectTransform, finalLocalPosition, AnimPower, AnimCount, Duration);
                break;
            default:
                objectTransform.LocalPosition = finalLocalPosition;
                positional = tweens.PunchScale(objectTransform, new Vector3(AnimPower), Duration, AnimCount, 1f);
                break;
        }
        Tween rotation = tweens.LocalRotate(objectTransform, finalLocalRotation, RotationDuration);
        Tween sequence = tweens.Sequence()
            .Join(positional.SetEase(Ease.Linear))
            .Join(rotation.SetEase(Ease.Linear));
        return UseCurve ? sequence.SetEase(Curve) : sequence.SetEase(Ease);
    }
}
