using System.Numerics;
using Platform;

/// <summary>Turns a transform to face a point, limited to one axis when asked; the level data binds <see cref="Play()"/>.</summary>
public class TransformLookAnimation : TransformEasedAnimation
{
    private Transform? _lookAtTransform;
    private AxisConstraint _axisConstraint;

    public TransformLookAnimation() : base(Ease.InOutSine, 1f)
    {
    }

    public Transform? LookAtTransform
    {
        get => _lookAtTransform;
        set => _lookAtTransform = value;
    }

    public AxisConstraint AxisConstraint
    {
        get => _axisConstraint;
        set => _axisConstraint = value;
    }

    public void Play()
    {
        if (_lookAtTransform is not null)
        {
            Play(_lookAtTransform.Position);
        }
    }

    public void Play(Vector3 lookAtPoint) =>
        ApplyEase(World.Tweens.LookAt(Target, lookAtPoint, Duration, _axisConstraint, Vector3.UnitY));
}
