using System.Numerics;

namespace Platform.Tests.Navigation;

/// <summary>A headless world with a walkable floor, helpers to place solids and agents, and checks of a path's clearance.</summary>
public class NavigationFixture : IDisposable
{
    public TestWorld T { get; } = new();

    public World World => T.World;

    public NavigationSystem Navigation => World.Navigation;

    public void Dispose()
    {
        T.Dispose();
        GC.SuppressFinalize(this);
    }

    public WalkableArea Floor(Vector3 centre, Vector2 size)
    {
        var o = new SceneObject(World, "Floor");
        o.Transform.Position = centre;
        return o.AddComponent<WalkableArea>(a => a.Size = size);
    }

    /// <summary>A solid box standing on the floor: <paramref name="baseCentre"/> is the middle of its bottom face.</summary>
    public BoxCollider Solid(Vector3 baseCentre, Vector3 size, float yawDegrees = 0f)
    {
        var o = new SceneObject(World, "Solid");
        o.Transform.SetPositionAndRotation(baseCentre + new Vector3(0f, size.Y * 0.5f, 0f), MathUtil.FromEuler(0f, yawDegrees, 0f));
        return o.AddComponent<BoxCollider>(c => c.Size = size);
    }

    public NavMeshAgent Agent(Vector3 position, Action<NavMeshAgent>? configure = null)
    {
        var o = new SceneObject(World, "Agent");
        o.Transform.Position = position;
        return o.AddComponent(configure);
    }

    public List<Vector3> Path(Vector3 from, Vector3 to, float radius = NavigationSystem.DEFAULT_AGENT_RADIUS)
    {
        var corners = new List<Vector3>();
        Assert.True(Navigation.FindPath(from, to, radius, corners));
        return corners;
    }

    /// <summary>The least distance, seen from above, between the path and the box.</summary>
    public static float Clearance(List<Vector3> corners, BoxCollider box)
    {
        float least = float.PositiveInfinity;
        for (int i = 1; i < corners.Count; i++)
        {
            for (int s = 0; s <= 100; s++)
            {
                least = MathF.Min(least, Clearance(Vector3.Lerp(corners[i - 1], corners[i], s / 100f), box));
            }
        }
        return least;
    }

    /// <summary>The distance, seen from above, between a point and a box turned about the vertical only.</summary>
    public static float Clearance(Vector3 point, BoxCollider box)
    {
        Vector3 local = box.Transform.InverseTransformPoint(point) - box.Center;
        Vector3 half = box.Size * 0.5f;
        float dx = MathF.Max(MathF.Abs(local.X) - half.X, 0f) * box.Transform.LossyScale.X;
        float dz = MathF.Max(MathF.Abs(local.Z) - half.Z, 0f) * box.Transform.LossyScale.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
