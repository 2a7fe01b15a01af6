/*
 * Builds the static shell of the level from the sizes in ShopLayout, in two independent passes:
 * the surroundings under an "Outside" root and the building under a "Shop" root. Both roots stand
 * at the origin without rotation, so local positions in here equal world positions. Visible shapes
 * and walkable areas are separate objects, so moving one does not move the other. The street,
 * doorway and floor areas together form the route that customers take into the shop.
 */
using System.Numerics;
using Platform;
using static Level.ShopLayout;

namespace Level;

/// <summary>The ground, the street and the shop's floor and walls.</summary>
internal static class ShopBuilder
{
    /// <summary>How far along the street customers may walk, centred on the entrance.</summary>
    private const float STREET_WALK_WIDTH = 40f;

    public static void BuildSurroundings(World world, ShopPalette palette)
    {
        SceneObject outside = Props.Piece(world, "Outside", Vector3.Zero);
        Transform t = outside.Transform;
        Props.Shape(t, "Grass", PrimitiveShape.Plane, new Vector3(0f, -FLOOR_THICKNESS, 0f), new Vector3(GROUND_SIZE, 1f, GROUND_SIZE), palette.Grass);
        // The sidewalk touches the shop's front: -10 - 1.3 = -11.3, so it spans z -12.6 to -10.
        float sidewalkZ = -FLOOR_DEPTH * 0.5f - SIDEWALK_DEPTH * 0.5f;
        Props.StandingBox(t, "Sidewalk", new Vector3(0f, -FLOOR_THICKNESS, sidewalkZ), new Vector3(GROUND_SIZE, 0.15f, SIDEWALK_DEPTH), palette.Sidewalk, 0.05f);
        float streetZ = STREET_NORTH_EDGE - STREET_DEPTH * 0.5f;
        // Grass, street and lane marks lie at -0.3, -0.29 and -0.28; the small steps keep the flat
        // planes from flickering through each other.
        Props.Shape(t, "Street", PrimitiveShape.Plane, new Vector3(0f, -FLOOR_THICKNESS + 0.01f, streetZ), new Vector3(GROUND_SIZE, 1f, STREET_DEPTH), palette.Street);
        // Starts 2 units in from the west edge: x runs -43, -38 and so on to 42, which gives 18
        // marks with gaps of 2.8.
        for (float x = -GROUND_SIZE * 0.5f + 2f; x < GROUND_SIZE * 0.5f; x += 5f)
        {
            Props.Shape(t, "Lane Mark", PrimitiveShape.Plane, new Vector3(x, -FLOOR_THICKNESS + 0.02f, streetZ), new Vector3(2.2f, 1f, 0.25f), palette.StreetLine);
        }
        // Customers come from the street and the sidewalk, up to the shop's front.
        float streetSouthEdge = STREET_NORTH_EDGE - STREET_DEPTH;
        float shopFront = -FLOOR_DEPTH * 0.5f;
        // Reaches from the street's far edge at z -19 to the shop front at -10, so the centre is
        // -14.5 and the depth 9.
        Walkable(t, "Walkable Street", new Vector3(0f, 0f, (streetSouthEdge + shopFront) * 0.5f), new Vector2(STREET_WALK_WIDTH, shopFront - streetSouthEdge));
    }

    public static void BuildFloorAndWalls(World world, ShopPalette palette)
    {
        SceneObject shop = Props.Piece(world, "Shop", Vector3.Zero);
        Transform t = shop.Transform;
        // The base lies one thickness below zero, which puts the top of the floor at y = 0, where
        // furniture and characters stand.
        Props.StandingBox(t, "Floor", new Vector3(0f, -FLOOR_THICKNESS, 0f), new Vector3(FLOOR_WIDTH, FLOOR_THICKNESS, FLOOR_DEPTH), palette.Floor, 0.06f);
        BuildTiles(t, palette);
        Walkable(t, "Walkable Floor", Vector3.Zero, new Vector2(FLOOR_WIDTH, FLOOR_DEPTH));
        // Street and floor areas only share the edge z = -10. This patch covers z -11 to -9 and
        // overlaps both within the door's width.
        Walkable(t, "Walkable Doorway", new Vector3(0f, 0f, -FLOOR_DEPTH * 0.5f), new Vector2(DOOR_WIDTH, 2f));
        Props.Shape(t, "Door Mat", PrimitiveShape.Cube, new Vector3(0f, 0.01f, -FLOOR_DEPTH * 0.5f + 1.2f), new Vector3(DOOR_WIDTH - 0.4f, 0.02f, 1.6f), palette.DoorMat, 0.01f);

        float halfW = FLOOR_WIDTH * 0.5f;
        float halfD = FLOOR_DEPTH * 0.5f;
        // Moves each wall in by half its thickness, so its outer face is flush with the floor's
        // edge: the north wall's centre is at z 9.8.
        float inset = WALL_THICKNESS * 0.5f;
        Wall(t, "North Wall", new Vector3(0f, 0f, halfD - inset), new Vector3(FLOOR_WIDTH, WALL_HEIGHT, WALL_THICKNESS), palette);
        Wall(t, "West Wall", new Vector3(-halfW + inset, 0f, 0f), new Vector3(WALL_THICKNESS, WALL_HEIGHT, FLOOR_DEPTH), palette);
        Wall(t, "East Wall", new Vector3(halfW - inset, 0f, 0f), new Vector3(WALL_THICKNESS, WALL_HEIGHT, FLOOR_DEPTH), palette);
        // The door gap is what two equal pieces leave open: each is (24 - 3.2) / 2 = 10.4 long and
        // centred 6.8 from the middle, so it spans 1.6 to 12.
        float southLength = (FLOOR_WIDTH - DOOR_WIDTH) * 0.5f;
        float southCentre = (DOOR_WIDTH + southLength) * 0.5f;
        var southSize = new Vector3(southLength, SOUTH_WALL_HEIGHT, WALL_THICKNESS);
        Wall(t, "South Wall West", new Vector3(-southCentre, 0f, -halfD + inset), southSize, palette);
        Wall(t, "South Wall East", new Vector3(southCentre, 0f, -halfD + inset), southSize, palette);
    }

    private static void BuildTiles(Transform shop, ShopPalette palette)
    {
        // The casts round down, so a floor size that is not a multiple of TILE_SIZE leaves an
        // untiled strip at the east or north edge.
        int columns = (int)(FLOOR_WIDTH / TILE_SIZE);
        int rows = (int)(FLOOR_DEPTH / TILE_SIZE);
        for (int x = 0; x < columns; x++)
        {
            for (int z = 0; z < rows; z++)
            {
                // Skips every other cell to make a checkerboard with the floor showing between: 60
                // tiles on the 12 by 10 grid.
                if ((x + z) % 2 == 0)
                {
                    continue;
                }
                var centre = new Vector3(-FLOOR_WIDTH * 0.5f + (x + 0.5f) * TILE_SIZE, 0.004f, -FLOOR_DEPTH * 0.5f + (z + 0.5f) * TILE_SIZE);
                Props.Shape(shop, "Tile", PrimitiveShape.Plane, centre, new Vector3(TILE_SIZE, 1f, TILE_SIZE), palette.FloorTile);
            }
        }
    }

    /// <summary>Walkable floor level with the ground, where the navigation lets characters walk.</summary>
    private static void Walkable(Transform parent, string name, Vector3 centre, Vector2 size)
    {
        var area = new SceneObject(name, parent);
        area.Transform.LocalPosition = centre;
        area.AddComponent<WalkableArea>(a => a.Size = size);
    }

    /// <summary>A wall with a darker skirting strip and a rounded cap along its top.</summary>
    private static void Wall(Transform shop, string name, Vector3 baseCentre, Vector3 size, ShopPalette palette)
    {
        // Only the wall's body gets a collider; the skirting and cap are plain boxes that stick
        // out 0.03 and 0.05 on each side.
        Props.SolidBox(shop, name, baseCentre, size, palette.Wall, 0.1f);
        var trim = new Vector3(size.X + 0.06f, 0.25f, size.Z + 0.06f);
        Props.StandingBox(shop, name + " Skirting", baseCentre, trim, palette.WallTrim, 0.06f);
        var cap = new Vector3(size.X + 0.1f, 0.14f, size.Z + 0.1f);
        // Sinks the cap 0.02 into the wall so no gap shows; a 2.2 wall ends up 2.32 high.
        Props.StandingBox(shop, name + " Cap", baseCentre + new Vector3(0f, size.Y - 0.02f, 0f), cap, palette.WallTrim, 0.07f);
    }
}
