using System.Numerics;
using Platform;

namespace Level;

/// <summary>
/// The shop's cat: a small walker on the navigation floor that trails the player, slowing as it closes in and sitting
/// down a little way off, so it never trips anyone up at a machine.
/// </summary>
internal static class ShopCatBuilder
{
    public const float CAT_RADIUS = 0.3f;
    public const float CAT_SPEED = 6f;
    /// <summary>How far from the player the cat stops.</summary>
    public const float CAT_STOPPING_DISTANCE = 1.6f;
    /// <summary>Seconds between two looks at where the player has gone: a cat need not replan every frame.</summary>
    public const float CAT_LOOK_INTERVAL = 0.2f;

    public static readonly Vector3 CatStart = new(-2f, 0f, -4f);

    public static FollowTargetDestinationProvider Build(World world, Transform player)
    {
        var fur = new Material("Cat Fur", Color.FromHex(0xF4A259));
        var dark = new Material("Cat Eyes", Color.FromHex(0x2F3C55));
        var cat = new SceneObject(world, "Shop Cat");
        cat.Transform.Position = CatStart;
        Transform t = cat.Transform;
        Props.Shape(t, "Body", PrimitiveShape.Capsule, new Vector3(0f, 0.3f, 0f), new Vector3(0.35f, 0.35f, 0.7f), fur);
        Props.Shape(t, "Head", PrimitiveShape.Sphere, new Vector3(0f, 0.55f, 0.38f), new Vector3(0.32f), fur);
        Props.Shape(t, "Left Ear", PrimitiveShape.Sphere, new Vector3(-0.1f, 0.72f, 0.38f), new Vector3(0.08f, 0.14f, 0.06f), fur);
        Props.Shape(t, "Right Ear", PrimitiveShape.Sphere, new Vector3(0.1f, 0.72f, 0.38f), new Vector3(0.08f, 0.14f, 0.06f), fur);
        Props.Shape(t, "Left Eye", PrimitiveShape.Sphere, new Vector3(-0.07f, 0.58f, 0.53f), new Vector3(0.05f, 0.07f, 0.03f), dark);
        Props.Shape(t, "Right Eye", PrimitiveShape.Sphere, new Vector3(0.07f, 0.58f, 0.53f), new Vector3(0.05f, 0.07f, 0.03f), dark);
        Props.Shape(t, "Tail", PrimitiveShape.Capsule, new Vector3(0f, 0.5f, -0.4f), new Vector3(0.08f, 0.45f, 0.08f), fur);

        NavMeshAgent agent = cat.AddComponent<NavMeshAgent>(a =>
        {
            a.Radius = CAT_RADIUS;
            a.Acceleration = 20f;
            a.StoppingDistance = CAT_STOPPING_DISTANCE;
            a.UpdateRotation = false;
        });
        CharacterControllerDestination controller = cat.AddComponent<CharacterControllerDestination>(c =>
        {
            c.Agent = agent;
            c.BaseMoveSpeed = CAT_SPEED;
            c.RotationUpdateHandler = RotationUpdater.Controller;
        });
        return cat.AddComponent<FollowTargetDestinationProvider>(f =>
        {
            f.Controller = controller;
            // Full speed from a few units off, easing to a stand as it reaches its spot beside the player.
            f.SpeedByRemainingDistance = FloatCurve.Linear(0f, 0f, 3f, 1f);
            f.FollowTransform = player;
            f.UpdateMode = TargetUpdateMode.PerInterval;
            f.UpdateInterval = CAT_LOOK_INTERVAL;
            f.PlayOnStart = true;
        });
    }
}
