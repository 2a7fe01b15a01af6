/*
 * Builds each decor piece from simple shapes under a root object, then registers the root's name
 * with ShopUnlocksBuilder so that it shows once its unlockable id is unlocked. Shapes are placed
 * relative to their root, whose position comes from ProgressionTuning, so a piece can be moved
 * there without touching its parts. The pieces do not depend on one another, and their order in
 * Build carries no meaning.
 */
using System.Numerics;
using Platform;
using static Level.ProgressionTuning;

namespace Level;

/// <summary>The decor that XP levels unlock: a plant by the entrance, a poster, a fish tank on the desk and a neon sign.</summary>
internal static class DecorBuilder
{
    /// <summary>
    /// These materials are static and so shared by every world built in this run; changing one at
    /// run time would recolour the piece in all of them.
    /// </summary>
    private static readonly Material Poster = new("Poster", Color.FromHex(0xFFB86B));
    private static readonly Material PosterPrint = new("Poster Print", Color.FromHex(0x6C8CF5));
    private static readonly Material TankGlass = new("Fish Tank Glass", Color.FromHex(0x9FE3FF));
    private static readonly Material Fish = new("Fish", Color.FromHex(0xFF8A3D));
    private static readonly Material Neon = Glow("Neon", Color.FromHex(0xFF5FA2));

    /// <summary>Builds every piece, each shown only once its level is reached.</summary>
    public static void Build(World world, ShopPalette palette)
    {
        Show(world, EntrancePlant(world, palette), ENTRANCE_PLANT_ID);
        Show(world, PosterPiece(world), POSTER_ID);
        Show(world, FishTank(world), FISH_TANK_ID);
        Show(world, NeonSign(world), NEON_SIGN_ID);
    }

    /// <summary>
    /// The link goes by name, read from the finished piece, so a rename carries over by itself but
    /// two pieces must not share a name. The id should also be among
    /// ProgressionTuning.LevelUnlockIds, from which the database entries for level unlocks are
    /// made.
    /// </summary>
    private static void Show(World world, SceneObject piece, string unlockableId) =>
        ShopUnlocksBuilder.ShowWhenUnlocked(world, piece.Name, unlockableId);

    private static SceneObject EntrancePlant(World world, ShopPalette palette)
    {
        SceneObject plant = Props.Piece(world, "Entrance Plant", EntrancePlantPosition);
        Transform t = plant.Transform;
        Props.Shape(t, "Pot", PrimitiveShape.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(0.6f, 0.5f, 0.6f), palette.Pot, 0.08f);
        // The cone reaches from 0.45 to 1.65 and the pot ends at 0.5, so the leaves sink 0.05 into
        // the pot and no gap shows.
        Props.Shape(t, "Leaves", PrimitiveShape.Cone, new Vector3(0f, 1.05f, 0f), new Vector3(0.8f, 1.2f, 0.8f), palette.Plant);
        return plant;
    }

    private static SceneObject PosterPiece(World world)
    {
        SceneObject poster = Props.Piece(world, "Poster", PosterPosition);
        Transform t = poster.Transform;
        Props.Shape(t, "Frame", PrimitiveShape.Cube, Vector3.Zero, new Vector3(1.6f, 1.1f, 0.05f), Poster, 0.03f);
        // A sphere flattened to a disc. It spans -0.06 to -0.02 in depth while the frame's front
        // face is at -0.025, so it stands out of the frame towards negative z; at depth zero the
        // frame would hide most of it.
        Props.Shape(t, "Print", PrimitiveShape.Sphere, new Vector3(0f, 0.05f, -0.04f), new Vector3(0.6f, 0.6f, 0.04f), PosterPrint);
        return poster;
    }

    private static SceneObject FishTank(World world)
    {
        SceneObject tank = Props.Piece(world, "Fish Tank", FishTankPosition);
        Transform t = tank.Transform;
        Props.StandingBox(t, "Glass", Vector3.Zero, new Vector3(0.8f, 0.5f, 0.45f), TankGlass, 0.05f);
        // In front of the glass, which hides what is inside it.
        Props.Shape(t, "Fish", PrimitiveShape.Sphere, new Vector3(0.1f, 0.25f, -0.24f), new Vector3(0.22f, 0.14f, 0.05f), Fish);
        return tank;
    }

    private static SceneObject NeonSign(World world)
    {
        SceneObject sign = Props.Piece(world, "Neon Sign", NeonSignPosition);
        Transform t = sign.Transform;
        Props.Shape(t, "Bar", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(1.8f, 0.14f, 0.1f), Neon, 0.07f)
            .Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 90f);
        Props.Shape(t, "Bubble", PrimitiveShape.Sphere, new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.5f, 0.08f), Neon);
        return sign;
    }

    /// <summary>
    /// Makes a material that gives off its own colour at 0.6 strength. The keyword switches
    /// emission on and the colour sets how much, so both calls are needed.
    /// </summary>
    private static Material Glow(string name, Color color)
    {
        var material = new Material(name, color);
        material.EnableKeyword(Material.EMISSION_KEYWORD);
        material.SetColor(Material.EmissionColorId, color.Scaled(0.6f));
        return material;
    }
}
