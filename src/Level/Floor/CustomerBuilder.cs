/*
 * Sets up customer traffic for the shop. Build places the spawn and exit markers, wraps the
 * Customer method in a prefab callback and hands all of it, with the reception queue, to the
 * spawner component it returns. Customer assembles one person on the prefab's root, in an order
 * set by references: the agent goes into the controller, the controller into the actor, and actor,
 * controller and stack into the Customer component, so each part must exist before the one that
 * takes it.
 */
using System.Numerics;
using Platform;
using static Level.ShopFloorTuning;

namespace Level;

/// <summary>
/// The customers: a template of a person with a bag of dirty laundry who walks the navigation floor, and the spawner
/// that brings them in from the street and lets them out again.
/// </summary>
internal static class CustomerBuilder
{
    public static CustomerSpawner Build(World world, FirstQueue_Customer desk, ItemAssets items, ShopPalette palette, CharacterBuilder characters,
        FloorPalette floor)
    {
        var spawn = new SceneObject(world, "Customer Spawn Point");
        spawn.Transform.Position = CustomerSpawnPoint;
        var exit = new SceneObject(world, "Customer Exit Point");
        exit.Transform.Position = CustomerExitPoint;
        // The callback captures this variable itself, not its value, so the count carries on from
        // one run of the callback to the next. The postfix increment passes the old value, which
        // makes the first run receive 0.
        int look = 0;
        Prefab template = new("Customer", root => Customer(root, items, palette, characters, floor, look++));
        return new SceneObject(world, "Customer Spawner").AddComponent<CustomerSpawner>(s =>
        {
            s.CustomerTemplate = template;
            s.SpawnPoint = spawn.Transform;
            s.ExitPoint = exit.Transform;
            s.Queue = desk;
            s.SpawnInterval = CUSTOMER_SPAWN_INTERVAL;
            s.MaxCustomer = MAX_CUSTOMERS;
        });
    }

    private static void Customer(SceneObject root, ItemAssets items, ShopPalette palette, CharacterBuilder characters, FloorPalette floor, int look)
    {
        // A body, so the doorway and the zones notice the customer; it is a trigger, so it pushes nobody.
        root.AddComponent<PhysicsBody>();
        root.AddComponent<SphereCollider>(c =>
        {
            c.Radius = CUSTOMER_RADIUS;
            c.Center = new Vector3(0f, 0.6f, 0f);
            c.IsTrigger = true;
        });
        NavMeshAgent agent = root.AddComponent<NavMeshAgent>(a =>
        {
            a.Radius = CUSTOMER_RADIUS;
            a.Acceleration = 20f;
            a.StoppingDistance = 0.05f;
            // The agent leaves the heading alone because the controller below is named as the one
            // that turns the customer; changing only one of the two settings would leave two
            // owners of the rotation, or none.
            a.UpdateRotation = false;
        });
        CharacterControllerDestination controller = root.AddComponent<CharacterControllerDestination>(c =>
        {
            c.Agent = agent;
            c.BaseMoveSpeed = CUSTOMER_SPEED;
            c.RotationUpdateHandler = RotationUpdater.Controller;
        });
        // The remainder wraps the running count round the coat array: with three coats, looks 0,
        // 1, 2, 3 wear yellow, purple, green and yellow again. The array must not be empty, or the
        // remainder divides by zero.
        characters.Build(root, new CharacterLook(floor.Coats[look % floor.Coats.Length], palette.Trousers, palette.Skin, palette.Eyes,
            Hair: palette.Hair));
        var hands = new SceneObject("Hands", root.Transform);
        hands.Transform.LocalPosition = CarriedStackOffset;
        ItemStack stack = items.AddStack(hands, CarriedItemStep);
        Actor_Customer actor = root.AddComponent<Actor_Customer>(a => a.CharacterController = controller);
        root.AddComponent<Customer>(c =>
        {
            c.Actor = actor;
            c.Controller = controller;
            c.Stack = stack;
            c.ItemOne = items.Dirty;
            c.StartItemAmount = CUSTOMER_BAGS;
            c.MoneyObjectAmount = EconomyTuning.CUSTOMER_COINS;
            c.MoneyValue = EconomyTuning.COIN_VALUE;
            c.MoneyDropInterval = CUSTOMER_COIN_INTERVAL;
            c.HappyEmoji = Emoji(root.Transform, "Happy Emoji", floor.HappyEmoji);
            c.AngryEmoji = Emoji(root.Transform, "Angry Emoji", floor.AngryEmoji);
        });
        root.AddComponent<CustomerSounds>(s =>
        {
            s.HappyAudioId = FeedbackIds.HAPPY_CHIME_SOUND;
            s.DeliveryAudioId = FeedbackIds.DELIVERY_SOUND;
        });
    }

    /// <summary>A puff of little faces above the head.</summary>
    private static ParticleEmitter Emoji(Transform customer, string name, Color color)
    {
        var emoji = new SceneObject(name, customer);
        emoji.Transform.LocalPosition = new Vector3(0f, 2.1f, 0f);
        // Turning -90 degrees about X points the object's local +Z straight up.
        emoji.Transform.LocalRotation = MathUtil.FromEuler(-90f, 0f, 0f);
        return emoji.AddComponent<ParticleEmitter>(p =>
        {
            p.BurstCount = 3;
            p.Duration = 0.2f;
            p.MinLifetime = 0.8f;
            p.MaxLifetime = 1.1f;
            p.MinSpeed = 0.6f;
            p.MaxSpeed = 1.1f;
            p.SpreadAngle = 25f;
            p.StartSize = 0.45f;
            p.EndSize = 0.25f;
            p.StartColor = color;
            // Same hue at zero alpha, so a face fades out without changing colour.
            p.EndColor = color.WithAlpha(0f);
            // Room for two overlapping bursts: 2 x 3 = 6 faces can be alive within the longest
            // lifetime of 1.1 seconds, while a third burst in that time would need 9. Raise this
            // together with the burst count.
            p.Capacity = 8;
        });
    }
}
