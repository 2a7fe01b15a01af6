using System.Numerics;
using OrvikGames.Utility;
using Platform;

namespace Level;

/// <summary>
/// A little ant from the garden that trails the player around the shop. It is no child of the player, so it eases
/// after them instead of sticking, and it only turns about the vertical.
/// </summary>
internal static class PetAntBuilder
{
    public const string PET_ANT = "Pet Ant";

    /// <summary>Behind the player and a little to the side, in the player's space.</summary>
    public static readonly Vector3 Offset = new(0.7f, 0f, -1.1f);

    private const float ANT_SIZE = 0.3f;
    private const float FOLLOW_SPEED = 4f;

    public static void Build(World world, Transform player, FloorPalette floor)
    {
        SceneObject pet = Props.Piece(world, PET_ANT, Offset);
        AntGardenBuilder.Ant(pet, floor, ANT_SIZE);
        pet.AddComponent<FakeTransformChild>(f =>
        {
            f._fakeParentTransform = player;
            f.IgnoredRotationAxis = Axis.X | Axis.Z;
            f.LerpPosition = true;
            f.PositionLerpSpeed = FOLLOW_SPEED;
            f.LerpRotation = true;
            f.RotationLerpSpeed = FOLLOW_SPEED;
        });
    }
}
