using System.Numerics;
using Platform;

/// <summary>
/// One character's turn toward its direction of travel, remembered from frame to frame: the facing of a direction is
/// worked out once while the direction holds, and a character that already faces it, unturned since, is left alone.
/// </summary>
public struct CharacterHeading
{
    private Vector3 _direction;
    private Quaternion _facing;
    private Quaternion _written;
    private bool _faces;

    /// <summary>Turns <paramref name="transform"/> toward <paramref name="direction"/> (not zero) by at most <paramref name="stepDegrees"/>.</summary>
    public void TurnToward(Transform transform, Vector3 direction, float stepDegrees)
    {
        Quaternion current = CurrentRotation(transform);
        if (direction != _direction)
        {
            _direction = direction;
            _facing = MathUtil.LookRotation(direction, Vector3.UnitY);
            _faces = false;
        }
        else if (_faces && current == _written)
        {
            return;
        }
        Quaternion next = CharacterRotation.TurnToward(current, _facing, stepDegrees);
        transform.Rotation = next;
        // What the transform reads back: one with no parent keeps the rotation as it was set, read without working out
        // its world pose again now; a parented one reads back within rounding of it, and is simply turned again next frame.
        _written = transform.Parent is null ? transform.LocalRotation : Quaternion.Normalize(next);
        _faces = next == _facing;
    }

    /// <summary>
    /// The transform's world rotation. A character at the top of its hierarchy has its own rotation as its world one,
    /// and reading that leaves the world pose stale, so turning it does not mark its whole body stale a second time
    /// after the move this frame already did.
    /// </summary>
    private static Quaternion CurrentRotation(Transform transform) => transform.Parent is null ? transform.LocalRotation : transform.Rotation;
}
