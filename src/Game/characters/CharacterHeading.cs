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
        if (direction != _direction)
        {
            _direction = direction;
            _facing = MathUtil.LookRotation(direction, Vector3.UnitY);
            _faces = false;
        }
        else if (_faces && transform.Rotation == _written)
        {
            return;
        }
        Quaternion next = CharacterRotation.TurnToward(transform.Rotation, _facing, stepDegrees);
        transform.Rotation = next;
        // What the transform reads back when it has no parent, without working out its world pose again now; a parented
        // one reads back within rounding of it, and is simply turned again next frame.
        _written = Quaternion.Normalize(next);
        _faces = next == _facing;
    }
}
