using System.Numerics;

namespace Platform;

/// <summary>The walkable floor and the agents that move over it (step 6 of the frame).</summary>
public sealed class NavigationSystem
{
    private readonly World _world;

    internal NavigationSystem(World world) => _world = world;

    /// <summary>Side of one cell of the baked walkable grid, in world units.</summary>
    public float CellSize { get; set; } = 0.25f;

    /// <summary>
    /// Plans a smoothed path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="corners"/>
    /// (cleared first; the start and the end included). False when nothing walkable is near either point.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        _ = from;
        _ = to;
        corners.Clear();
        return false;
    }

    /// <summary>The walkable point nearest to <paramref name="position"/>; false when nothing is walkable.</summary>
    public bool SamplePosition(Vector3 position, out Vector3 walkable)
    {
        walkable = position;
        return false;
    }

    internal void Update(float deltaTime)
    {
        _ = _world;
        _ = deltaTime;
    }
}
