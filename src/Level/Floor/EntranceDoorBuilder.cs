/*
 * Builds a trigger box in the entrance and two mirrored door leaves that react to it. Both leaves
 * share the one TriggerCounter, so they answer to the same visitors, while each has its own hinge
 * object and its own DoorController. The zone therefore has to be created before the leaves.
 */
using System.Numerics;
using Platform;
using static Level.ShopFloorTuning;
using static Level.ShopLayout;

namespace Level;

/// <summary>The entrance's two door leaves and the doorway zone that swings them away from whoever walks through.</summary>
internal static class EntranceDoorBuilder
{
    public static void Build(World world, ShopPalette palette, FloorPalette floor)
    {
        // Half the floor depth reaches the south edge; adding half the wall thickness moves back
        // to the wall's middle. A depth of 20 and a thickness of 0.4 would give -9.8.
        float z = -FLOOR_DEPTH * 0.5f + WALL_THICKNESS * 0.5f;
        SceneObject doorway = Props.Piece(world, "Entrance", new Vector3(0f, 0f, z));
        doorway.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = DoorwayZoneSize;
            c.Center = new Vector3(0f, DoorwayZoneSize.Y * 0.5f, 0f);
        });
        TriggerCounter zone = doorway.AddComponent<TriggerCounter>(t =>
        {
            t.TriggerType = TriggerType.Layer;
            // All bits set, so no layer is filtered out.
            t.TriggerLayerMask = ~0;
        });
        float half = DOOR_WIDTH * 0.5f;
        // The west leaf hangs on the west post and points east; a positive turn would swing it outward, so it is inverted.
        Leaf(doorway.Transform, "West Door", -half, half, invert: true, zone, palette, floor);
        Leaf(doorway.Transform, "East Door", half, -half, invert: false, zone, palette, floor);
    }

    /// <summary>
    /// The sign of reach tells which way the leaf extends from its hinge: positive is east,
    /// negative is west.
    /// </summary>
    private static void Leaf(Transform doorway, string name, float hingeX, float reach, bool invert, TriggerCounter zone,
        ShopPalette palette, FloorPalette floor)
    {
        var hinge = new SceneObject(name, doorway);
        hinge.Transform.LocalPosition = new Vector3(hingeX, 0f, 0f);
        // The width needs the absolute value because reach is negative for the east leaf. Taking
        // off 0.05 leaves 0.025 free at each end, so the closed leaves stand 0.05 apart.
        Vector3 size = new(MathF.Abs(reach) - 0.05f, DOOR_LEAF_HEIGHT, 0.08f);
        Props.StandingBox(hinge.Transform, "Leaf", new Vector3(reach * 0.5f, 0.05f, 0f), size, palette.WallTrim, 0.03f);
        Props.StandingBox(hinge.Transform, "Window", new Vector3(reach * 0.5f, 0.55f, 0f), new Vector3(size.X * 0.6f, 0.45f, 0.1f), floor.DoorGlass, 0.03f);
        // The controller sits on the doorway, not on the hinge, so the doorway ends up with two of
        // them, told apart by DoorTransform.
        doorway.SceneObject.AddComponent<DoorController>(d =>
        {
            d.TriggerCounter = zone;
            d.DoorTransform = hinge.Transform;
            d.OpenAngle = DOOR_OPEN_ANGLE;
            d.OpenDuration = DOOR_OPEN_SECONDS;
            d.InvertDirection = invert;
            d.OpenEase = Ease.OutBack;
            d.OpenEaseOvershoot = 1.2f;
            d.CloseDuration = DOOR_CLOSE_SECONDS;
            d.CloseEase = Ease.OutBounce;
            d.CloseDelay = DOOR_CLOSE_DELAY;
        });
    }
}
