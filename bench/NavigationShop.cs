/*
 * Lays out the same shop in a new world on every call and bakes its navigation last, once all
 * solids stand, so a benchmark can read the grid or ask for paths at once. The caller owns the
 * returned world and tears it down.
 */
using System.Numerics;
using Platform;

namespace Bench;

/// <summary>A world with the shop's 24 x 20 walkable floor and its solids: walls with the entrance, the desk, the counters, the washers and the plants.</summary>
internal static class NavigationShop
{
    /// <summary>
    /// Path queries start from here and from points in 0.25 steps towards positive x and z.
    /// </summary>
    public static readonly Vector3 SouthWestCorner = new(-11f, 0f, -9f);
    public static readonly Vector3 NorthEastCorner = new(11f, 0f, 9f);
    public static readonly Vector3 NorthWestCorner = new(-11f, 0f, 9f);

    public static World Build()
    {
        var world = new World();
        new SceneObject(world, "Floor").AddComponent<WalkableArea>(a => a.Size = new Vector2(24f, 20f));
        Box(world, new Vector3(0f, 0f, 9.8f), new Vector3(24f, 2.2f, 0.4f));
        Box(world, new Vector3(-11.8f, 0f, 0f), new Vector3(0.4f, 2.2f, 20f));
        Box(world, new Vector3(11.8f, 0f, 0f), new Vector3(0.4f, 2.2f, 20f));
        // The two south walls span x from -12 to -1.6 and from 1.6 to 12, leaving an entrance 3.2
        // wide.
        Box(world, new Vector3(-6.8f, 0f, -9.8f), new Vector3(10.4f, 1.3f, 0.4f));
        Box(world, new Vector3(6.8f, 0f, -9.8f), new Vector3(10.4f, 1.3f, 0.4f));
        Box(world, new Vector3(5f, 0f, -6.2f), new Vector3(4.1f, 1f, 1.2f));
        Box(world, new Vector3(-10f, 0f, -3.5f), new Vector3(1.3f, 1f, 3.3f));
        Box(world, new Vector3(-10f, 0f, 2.5f), new Vector3(1.3f, 1f, 3.3f));
        foreach (float x in (float[])[-5f, -1.5f, 2f])
        {
            // The bake benchmark finds the washer it moves by this name.
            Box(world, new Vector3(x, 0f, 8.8f), new Vector3(1.8f, 1.9f, 1.5f), "Washer");
        }
        foreach (Vector3 plant in (Vector3[])[new(10.8f, 0.3f, 8.8f), new(-10.8f, 0.3f, 8.8f), new(10.8f, 0.3f, -8.8f)])
        {
            var o = new SceneObject(world, "Plant");
            o.Transform.Position = plant;
            o.AddComponent<SphereCollider>(c => c.Radius = 0.35f);
        }
        world.Navigation.Bake();
        return world;
    }

    private static void Box(World world, Vector3 baseCentre, Vector3 size, string name = "Solid")
    {
        var o = new SceneObject(world, name);
        // The given point is the centre of the underside, so a wall 2.2 high is centred at y 1.1.
        o.Transform.Position = baseCentre + new Vector3(0f, size.Y * 0.5f, 0f);
        o.AddComponent<BoxCollider>(c => c.Size = size);
    }
}
