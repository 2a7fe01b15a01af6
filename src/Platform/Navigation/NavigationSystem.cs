using System.Numerics;

namespace Platform;

/// <summary>The walkable floor and the agents that move over it (step 6 of the frame).</summary>
/// <remarks>
/// The floor is a grid baked from the <see cref="WalkableArea"/>s minus the solid colliders (see
/// <see cref="NavigationObstacles"/>). Before every navigation step and every query, the solids that appeared,
/// vanished or moved are found and only the cells within reach of them are baked again; a changed area bakes the whole.
/// </remarks>
public sealed class NavigationSystem
{
    public const float DEFAULT_AGENT_RADIUS = 0.4f;

    private readonly World _world;
    private readonly NavigationGrid _grid = new();
    private readonly NavigationObstacles _obstacles = new();
    private readonly PathPlanner _planner = new();
    private readonly AgentCrowd _crowd = new();
    private readonly List<WalkableArea> _areas = new();
    private readonly List<NavMeshAgent> _agents = new();
    private float _cellSize = 0.25f;
    private bool _floorChanged = true;

    internal NavigationSystem(World world) => _world = world;

    /// <summary>Side of one cell of the baked walkable grid, in world units.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            _cellSize = MathF.Max(value, 0.01f);
            _floorChanged = true;
        }
    }

    /// <summary>How many times the grid was baked, wholly or in part.</summary>
    public int BakeCount { get; private set; }

    /// <summary>Cells baked again by the last bake, to tell a partial bake from a whole one.</summary>
    public int LastBakedCells { get; private set; }

    /// <summary>Agents walking the floor now.</summary>
    public int AgentCount => _agents.Count;

    internal NavigationGrid Grid => _grid;

    internal PathPlanner Planner => _planner;

    /// <summary>
    /// Plans a smoothed path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="corners"/>
    /// (cleared first; the start and the end included). False when nothing walkable is near either point.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners) => FindPath(from, to, DEFAULT_AGENT_RADIUS, corners);

    /// <summary>
    /// The same for an agent of <paramref name="radius"/>. An end off the walkable floor moves to the nearest walkable
    /// point; an end that cannot be reached from the start is replaced by the reachable point nearest to it.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, float radius, List<Vector3> corners)
    {
        Bake();
        return _planner.FindPath(_grid, from, to, radius, corners);
    }

    /// <summary>The walkable point nearest to <paramref name="position"/>; false when nothing is walkable.</summary>
    public bool SamplePosition(Vector3 position, out Vector3 walkable) => SamplePosition(position, DEFAULT_AGENT_RADIUS, out walkable);

    /// <summary>The point nearest to <paramref name="position"/> where an agent of <paramref name="radius"/> may stand.</summary>
    public bool SamplePosition(Vector3 position, float radius, out Vector3 walkable)
    {
        Bake();
        return PathPlanner.TryPlace(_grid, position, NavigationGrid.UsableRadius(radius), out _, out walkable);
    }

    /// <summary>Bakes again what changed since the last bake; the frame does this before moving the agents.</summary>
    public void Bake() => BakeChanges();

    /// <summary>Bakes what changed; returns the cells baked again.</summary>
    private CellRegion BakeChanges()
    {
        foreach (WalkableArea area in _areas)
        {
            if (area.Transform.Position != area.BakedPosition || area.Transform.Rotation != area.BakedRotation)
            {
                _floorChanged = true;
            }
        }
        if (_floorChanged)
        {
            BakeFloor();
        }
        CellRegion dirty = _obstacles.Refresh(_world.Physics, _grid);
        if (_floorChanged)
        {
            _floorChanged = false;
            dirty = new CellRegion(0, 0, _grid.Width - 1, _grid.Depth - 1);
        }
        if (!dirty.IsEmpty)
        {
            BakeSolids(dirty);
        }
        return dirty;
    }

    /// <summary>A new agent joins; a collider of its own is no solid, so the solids are gathered again.</summary>
    internal void Add(NavMeshAgent agent)
    {
        _agents.Add(agent);
        _obstacles.MarkSetChanged();
    }

    internal void Remove(NavMeshAgent agent)
    {
        _agents.Remove(agent);
        _obstacles.MarkSetChanged();
    }

    internal void Add(WalkableArea area)
    {
        _areas.Add(area);
        _floorChanged = true;
    }

    internal void Remove(WalkableArea area)
    {
        _areas.Remove(area);
        _floorChanged = true;
    }

    internal void MarkFloorChanged() => _floorChanged = true;

    /// <summary>The physics took in or let go of a collider: the solids are gathered again before the next step.</summary>
    internal void OnCollidersChanged() => _obstacles.MarkSetChanged();

    internal void Update(float deltaTime)
    {
        CellRegion baked = BakeChanges();
        for (int i = 0; i < _agents.Count; i++)
        {
            NavMeshAgent agent = _agents[i];
            if (agent.PathPending || (agent.HasPath && (agent.NeedsNewPath || (!baked.IsEmpty && PathMeets(agent, baked)))))
            {
                Plan(agent);
            }
        }
        _crowd.Step(_agents, _grid, deltaTime);
    }

    private void Plan(NavMeshAgent agent)
    {
        agent.PathPending = false;
        agent.NeedsNewPath = false;
        agent.StandsAt = null;
        agent.CornerIndex = 1;
        if (!_planner.FindPath(_grid, agent.Position, agent.Destination, agent.Radius, agent.Corners))
        {
            agent.HasPath = false;
            agent.RemainingDistance = 0f;
            Log.Warning($"{agent.Name} has no walkable floor to walk to {agent.Destination}.", agent);
            return;
        }
        agent.HasPath = true;
        agent.LengthAfterCorner = AgentPathWalk.PathLength(agent.Corners, 1);
        agent.RemainingDistance = AgentPathWalk.PathLength(agent.Corners, 0);
    }

    /// <summary>Whether the rest of the agent's path runs near the cells baked again, so it is planned anew around them.</summary>
    private bool PathMeets(NavMeshAgent agent, in CellRegion region)
    {
        Vector3 min = agent.Position;
        Vector3 max = min;
        for (int i = agent.CornerIndex; i < agent.Corners.Count; i++)
        {
            min = Vector3.Min(min, agent.Corners[i]);
            max = Vector3.Max(max, agent.Corners[i]);
        }
        var path = new CellRegion(_grid.CellX(min.X), _grid.CellZ(min.Z), _grid.CellX(max.X), _grid.CellZ(max.Z));
        return path.Overlaps(region);
    }

    private void BakeFloor()
    {
        if (_areas.Count == 0)
        {
            _grid.Resize(Vector2.Zero, Vector2.Zero, _cellSize);
            _planner.ForgetAll();
            return;
        }
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (WalkableArea area in _areas)
        {
            Vector3 centre = area.Transform.Position;
            Quaternion rotation = area.Transform.Rotation;
            Vector3 halfX = Vector3.Abs(Vector3.Transform(new Vector3(area.Size.X * 0.5f, 0f, 0f), rotation));
            Vector3 halfZ = Vector3.Abs(Vector3.Transform(new Vector3(0f, 0f, area.Size.Y * 0.5f), rotation));
            var reach = new Vector2(halfX.X + halfZ.X, halfX.Z + halfZ.Z);
            var c = new Vector2(centre.X, centre.Z);
            min = Vector2.Min(min, c - reach);
            max = Vector2.Max(max, c + reach);
        }
        _grid.Resize(min, max, _cellSize);
        _planner.ForgetAll();
        foreach (WalkableArea area in _areas)
        {
            area.BakedPosition = area.Transform.Position;
            area.BakedRotation = area.Transform.Rotation;
            _grid.AddArea(area.BakedPosition, area.BakedRotation, area.Size);
        }
    }

    private void BakeSolids(in CellRegion region)
    {
        _planner.Forget(region);
        _grid.ClearRegion(region);
        for (int i = 0; i < _obstacles.Count; i++)
        {
            _grid.Stamp(_obstacles.Shape(i), region);
        }
        BakeCount++;
        LastBakedCells = (region.MaxX - region.MinX + 1) * (region.MaxZ - region.MinZ + 1);
    }
}
