using System.Numerics;
using OrvikGames.Utility;
using Platform;

/// <summary>Moves a transform to a destination in world space, keeping the flagged axes where they are.</summary>
/// <remarks>An unset ease means the tween library's default ease.</remarks>
public class TransformMoveAnimation : TransformEasedAnimation
{
    private Transform? _destination;
    private Axis _ignoredAxis;

    public TransformMoveAnimation() : base(Ease.Unset, 0f)
    {
    }

    public Transform? Destination
    {
        get => _destination;
        set => _destination = value;
    }

    /// <summary>Axes on which the target keeps its own coordinate.</summary>
    public Axis IgnoredAxis
    {
        get => _ignoredAxis;
        set => _ignoredAxis = value;
    }

    public void Play()
    {
        if (_destination is not null)
        {
            Play(_destination.Position);
        }
    }

    public void Play(Vector3 position)
    {
        Transform target = Target;
        Vector3 end = position.IgnoreAxis(_ignoredAxis, target.Position);
        ApplyEase(World.Tweens.Move(target, end, Duration));
    }
}
