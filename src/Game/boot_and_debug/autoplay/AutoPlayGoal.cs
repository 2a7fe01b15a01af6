using System.Numerics;

/// <summary>
/// One activity of the built-in player (collect a pile, pay a zone, ...): where it is done and whether it can be done
/// now. It reads only what a person playing could see.
/// </summary>
public abstract class AutoPlayGoal
{
    /// <summary>Where the player stands to do it.</summary>
    public abstract Vector3 Position { get; }

    /// <summary>Whether there is something to do there now.</summary>
    public abstract bool CanAct();

    /// <summary>How far the player at <paramref name="from"/> is from it, along the ground.</summary>
    public virtual float DistanceFrom(Vector3 from)
    {
        Vector3 at = Position;
        return Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(at.X, at.Z));
    }
}
