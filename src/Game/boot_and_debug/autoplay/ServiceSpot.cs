using System.Numerics;
using Platform;

/// <summary>
/// Where the built-in player stands to serve a desk or counter, which serves only the carrier that entered last and
/// forgets it when anyone leaves: a place served by someone else is left to them, and one that has forgotten the
/// player standing there is stepped out of and into again, as a person would.
/// </summary>
public static class ServiceSpot
{
    private const float INSIDE_DISTANCE = 0.6f;
    private const float STEP_OUT_DISTANCE = 1.6f;

    /// <summary>Someone other than <paramref name="hands"/> is served there.</summary>
    public static bool IsTakenByOther(Staff? serving, Staff hands) => serving is not null && serving != hands;

    /// <summary>The spot, or a point just away from it while the player stands there unserved.</summary>
    public static Vector3 Position(Transform spot, Staff? serving, Staff hands)
    {
        Vector3 at = spot.Position;
        Vector3 player = hands.Transform.Position;
        bool inside = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(player.X, player.Z)) < INSIDE_DISTANCE;
        return inside && serving != hands ? at + spot.Forward * STEP_OUT_DISTANCE : at;
    }
}
