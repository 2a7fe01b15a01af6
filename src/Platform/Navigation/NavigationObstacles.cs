using System.Runtime.InteropServices;

namespace Platform;

/// <summary>
/// The solids the walkable grid is carved by, with the shapes they were baked with, so the navigation can tell which
/// appeared, vanished or moved and re-bake only around them.
/// </summary>
/// <remarks>
/// A solid is a non-trigger collider that belongs to no body and no agent: character bodies, plain bodies and agents
/// (the player, the customers, coins) move all the time and are kept apart by other means, so they never carve the floor.
/// </remarks>
internal sealed class NavigationObstacles
{
    private List<Collider> _colliders = new(16);
    private List<Collider> _next = new(16);
    private BakedSolid[] _baked = new BakedSolid[16];
    private BakedSolid[] _nextBaked = new BakedSolid[16];
    private bool _setChanged = true;

    public int Count => _colliders.Count;

    public ref readonly ColliderShape Shape(int index) => ref _baked[index].Shape;

    /// <summary>A collider came or went in the physics; the set is gathered again at the next refresh.</summary>
    public void MarkSetChanged() => _setChanged = true;

    public static bool IsObstacle(Collider collider) =>
        !collider.IsTrigger && collider.AttachedBody is null && collider.GetComponentInParent<NavMeshAgent>(includeInactive: true) is null;

    /// <summary>
    /// Takes the solids as they are now and returns the cells within reach of every one that appeared, vanished or moved
    /// (both where it was and where it is); empty when nothing changed.
    /// </summary>
    public CellRegion Refresh(PhysicsWorld physics, NavigationGrid grid)
    {
        CellRegion dirty = CellRegion.Empty;
        if (_setChanged)
        {
            _setChanged = false;
            dirty = Regather(physics, grid);
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            ref BakedSolid baked = ref _baked[i];
            Collider collider = _colliders[i];
            if (baked.Transform.Version == baked.TransformVersion && collider.ShapeVersion == baked.ShapeVersion)
            {
                continue;
            }
            BakedSolid now = BakedSolid.Of(collider);
            if (!now.Shape.SameAs(baked.Shape))
            {
                dirty = dirty.Union(grid.RegionAround(baked.Shape.Min, baked.Shape.Max)).Union(grid.RegionAround(now.Shape.Min, now.Shape.Max));
            }
            baked = now;
        }
        return dirty;
    }

    private CellRegion Regather(PhysicsWorld physics, NavigationGrid grid)
    {
        CellRegion dirty = CellRegion.Empty;
        List<Collider> all = physics.Colliders;
        _next.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            if (!IsObstacle(all[i]))
            {
                continue;
            }
            Collider collider = all[i];
            if (_nextBaked.Length == _next.Count)
            {
                Array.Resize(ref _nextBaked, _next.Count * 2);
            }
            int old = PhysicsWorld.IndexOf(CollectionsMarshal.AsSpan(_colliders), collider);
            if (old >= 0)
            {
                // Kept: the move check that follows compares it with the shape it was baked with.
                _nextBaked[_next.Count] = _baked[old];
            }
            else
            {
                BakedSolid solid = BakedSolid.Of(collider);
                _nextBaked[_next.Count] = solid;
                dirty = dirty.Union(grid.RegionAround(solid.Shape.Min, solid.Shape.Max));
            }
            _next.Add(collider);
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (PhysicsWorld.IndexOf(CollectionsMarshal.AsSpan(_next), _colliders[i]) < 0)
            {
                dirty = dirty.Union(grid.RegionAround(_baked[i].Shape.Min, _baked[i].Shape.Max));
            }
        }
        (_colliders, _next) = (_next, _colliders);
        (_baked, _nextBaked) = (_nextBaked, _baked);
        if (_nextBaked.Length < _baked.Length)
        {
            _nextBaked = new BakedSolid[_baked.Length];
        }
        return dirty;
    }

    /// <summary>
    /// A solid's shape as baked, with the versions of its transform and its measures then: while neither moved on, the
    /// shape is the same, and is not computed again.
    /// </summary>
    private struct BakedSolid
    {
        public ColliderShape Shape;

        /// <summary>The collider's transform, kept beside its version so the check every step goes straight to it.</summary>
        public Transform Transform;
        public int TransformVersion;
        public int ShapeVersion;

        /// <summary>Computes the shape first, which reads the pose, so any later change moves the stored version on.</summary>
        public static BakedSolid Of(Collider collider)
        {
            ColliderShape shape = collider.ComputeShape();
            Transform transform = collider.OwnTransform;
            return new BakedSolid { Shape = shape, Transform = transform, TransformVersion = transform.Version, ShapeVersion = collider.ShapeVersion };
        }
    }
}
