/*
 * Furnishes the shop from the positions in ShopLayout, putting each piece together from simple
 * shapes under its own root. It must run before ShopFloorContent, which finds the washers by name
 * and turns them into working converters. Machine also makes the dryers, so a change to its shape
 * or child names reaches both kinds. The front of a machine or the desk is its local -Z side.
 */
using System.Numerics;
using Platform;
using static Level.ShopLayout;

namespace Level;

/// <summary>The reception desk, the pick-up counters, the washing machines and a few plants.</summary>
internal static class FurnitureBuilder
{
    public static void Build(World world, ShopPalette palette)
    {
        ReceptionDesk(world, palette);
        for (int i = 0; i < PickUpCounterPositions.Length; i++)
        {
            PickUpCounter(world, palette, i);
        }
        for (int i = 0; i < WasherPositions.Length; i++)
        {
            // Numbered from 1 in list order: ShopFloorContent walks the same list and looks up
            // "Washer 1", "Washer 2" and so on.
            Washer(world, palette, i);
        }
        foreach (Vector3 position in PlantPositions)
        {
            Plant(world, palette, position);
        }
    }

    private static void ReceptionDesk(World world, ShopPalette palette)
    {
        SceneObject desk = Props.Piece(world, "Reception Desk", ReceptionDeskPosition);
        Transform t = desk.Transform;
        Vector3 size = ReceptionDeskSize;
        Props.SolidBox(t, "Body", Vector3.Zero, size - new Vector3(0.1f, 0.12f, 0.1f), palette.DeskBody);
        // Overlaps the body by 0.02, since the body ends at size.Y - 0.12, and finishes at exactly
        // size.Y.
        Props.StandingBox(t, "Top", new Vector3(0f, size.Y - 0.14f, 0f), new Vector3(size.X + 0.15f, 0.14f, size.Z + 0.15f), palette.DeskTop, 0.06f);
        // Its back meets the body, which is inset 0.05 here, and its face reaches 0.01 past the
        // nominal front.
        Props.StandingBox(t, "Stripe", new Vector3(0f, 0.45f, -size.Z * 0.5f + 0.02f), new Vector3(size.X - 0.5f, 0.12f, 0.06f), palette.DeskTop, 0.03f);
    }

    private static void PickUpCounter(World world, ShopPalette palette, int index)
    {
        SceneObject counter = Props.Piece(world, "Pick-up Counter " + (index + 1), PickUpCounterPositions[index]);
        Transform t = counter.Transform;
        Vector3 size = PickUpCounterSize;
        Props.SolidBox(t, "Body", Vector3.Zero, size - new Vector3(0.1f, 0.12f, 0.1f), palette.CounterBody);
        Props.StandingBox(t, "Top", new Vector3(0f, size.Y - 0.14f, 0f), new Vector3(size.X + 0.15f, 0.14f, size.Z + 0.15f), palette.CounterTop, 0.06f);
    }

    // Faces south, toward the shop floor and the camera.
    private static void Washer(World world, ShopPalette palette, int index) =>
        Machine(world, "Washer " + (index + 1), WasherPositions[index], 0f, palette.MachineBody, palette);

    /// <summary>A front-loading machine whose front faces <paramref name="yawDegrees"/> away from south.</summary>
    public static SceneObject Machine(World world, string name, Vector3 position, float yawDegrees, Material body, ShopPalette palette)
    {
        SceneObject washer = Props.Piece(world, name, position, yawDegrees);
        Transform t = washer.Transform;
        Vector3 size = WasherSize;
        float front = -size.Z * 0.5f;
        Props.SolidBox(t, "Cabinet", Vector3.Zero, size, body, 0.18f);
        Props.StandingBox(t, "Panel", new Vector3(0f, size.Y - 0.42f, front - 0.01f), new Vector3(size.X - 0.3f, 0.3f, 0.08f), palette.MachinePanel, 0.05f);
        // WasherMachineBuilder finds this child by name and fails without it, then gives it its
        // own copy of the material.
        Props.Shape(t, "Status Light", PrimitiveShape.Sphere, new Vector3(size.X * 0.3f, size.Y - 0.27f, front - 0.08f), new Vector3(0.24f), palette.MachineLight);
        // WasherMachineBuilder places the drum and the trade point at the same 0.45 of the height,
        // so change them together.
        float doorHeight = size.Y * 0.45f;
        Quaternion facingFront = MathUtil.FromEuler(90f, 0f, 0f);
        SceneObject ring = Props.Shape(t, "Door Ring", PrimitiveShape.Cylinder, new Vector3(0f, doorHeight, front - 0.04f), new Vector3(1.15f, 0.1f, 1.15f), palette.MachineDoorRing, 0.04f);
        ring.Transform.LocalRotation = facingFront;
        // Sits 0.04 further out than the ring, so its face stands 0.03 in front of it. The running
        // effect takes its lamp from this name and would have none if it changed.
        SceneObject glass = Props.Shape(t, "Door Glass", PrimitiveShape.Cylinder, new Vector3(0f, doorHeight, front - 0.08f), new Vector3(0.85f, 0.08f, 0.85f), palette.MachineGlass, 0.03f);
        glass.Transform.LocalRotation = facingFront;
        return washer;
    }

    private static void Plant(World world, ShopPalette palette, Vector3 position)
    {
        SceneObject plant = Props.Piece(world, "Plant", position);
        Transform t = plant.Transform;
        // Centred at half its 0.6 height so it stands on the floor; the leaves begin at about 0.53
        // and hide the rim.
        Props.Shape(t, "Pot", PrimitiveShape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.6f, 0.7f), palette.Pot, 0.08f)
            .AddComponent<CapsuleCollider>(c => c.Height = 1f);
        Props.Shape(t, "Leaves", PrimitiveShape.Sphere, new Vector3(0f, 0.95f, 0f), new Vector3(0.95f, 0.85f, 0.95f), palette.Plant);
        Props.Shape(t, "Leaves Top", PrimitiveShape.Sphere, new Vector3(0.1f, 1.35f, -0.05f), new Vector3(0.6f, 0.55f, 0.6f), palette.Plant);
        plant.AddComponent<BlobShadow>(s => s.Radius = 0.55f);
    }
}
