using System.Numerics;
using Platform;

namespace Level;

/// <summary>
/// A duckling in the east garden that waddles after the player who comes near and gives up on one who walks away.
/// Its body passes through people, so it never blocks the way to the feeding spot.
/// </summary>
internal static class GardenDucklingBuilder
{
    public const float DUCKLING_SPEED = 3f;
    /// <summary>How far from the player the duckling stops.</summary>
    public const float DUCKLING_STOPPING_DISTANCE = 0.9f;
    /// <summary>A player farther than this beyond the stopping distance is out of the duckling's mind.</summary>
    public const float DUCKLING_INTEREST_DISTANCE = 6f;

    public static readonly Vector3 DucklingStart = new(17.5f, 0f, -3f);

    public static FollowTargetDirectionProvider Build(World world, Transform player)
    {
        var feathers = new Material("Duckling Feathers", Color.FromHex(0xFFE066));
        var beak = new Material("Duckling Beak", Color.FromHex(0xF08C28));
        var eyes = new Material("Duckling Eyes", Color.FromHex(0x2F3C55));
        var duckling = new SceneObject(world, "Garden Duckling");
        duckling.Transform.Position = DucklingStart;
        Transform t = duckling.Transform;
        Props.Shape(t, "Body", PrimitiveShape.Sphere, new Vector3(0f, 0.22f, 0f), new Vector3(0.4f, 0.34f, 0.5f), feathers);
        Props.Shape(t, "Head", PrimitiveShape.Sphere, new Vector3(0f, 0.48f, 0.16f), new Vector3(0.26f), feathers);
        Props.Shape(t, "Beak", PrimitiveShape.Sphere, new Vector3(0f, 0.46f, 0.32f), new Vector3(0.12f, 0.05f, 0.12f), beak);
        Props.Shape(t, "Left Eye", PrimitiveShape.Sphere, new Vector3(-0.07f, 0.52f, 0.27f), new Vector3(0.04f, 0.05f, 0.03f), eyes);
        Props.Shape(t, "Right Eye", PrimitiveShape.Sphere, new Vector3(0.07f, 0.52f, 0.27f), new Vector3(0.04f, 0.05f, 0.03f), eyes);

        CharacterBody body = duckling.AddComponent<CharacterBody>(b =>
        {
            b.Radius = 0.2f;
            b.Height = 0.6f;
            b.Center = new Vector3(0f, 0.3f, 0f);
            b.IsTrigger = true;
        });
        CharacterControllerDirection controller = duckling.AddComponent<CharacterControllerDirection>(c =>
        {
            c.CharacterController = body;
            c.BaseMoveSpeed = DUCKLING_SPEED;
        });
        return duckling.AddComponent<FollowTargetDirectionProvider>(f =>
        {
            f.Controller = controller;
            f.StoppingDistance = DUCKLING_STOPPING_DISTANCE;
            // Eases in over the last unit, hurries at full speed, and loses interest past its range.
            f.SpeedByRemainingDistance = new FloatCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f),
                new Keyframe(DUCKLING_INTEREST_DISTANCE, 1f), new Keyframe(DUCKLING_INTEREST_DISTANCE + 0.5f, 0f));
            f.FollowTransform = player;
            f.PlayOnStart = true;
        });
    }
}
