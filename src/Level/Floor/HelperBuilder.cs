/*
 * Assembles one hired helper on a single scene object and returns it. Movement is chained from
 * body to controller to path steering, carrying comes from CarrierBuilder, and the work brain
 * added last ties the carrier and the steering to the shop's desk, machines and counters.
 */
using System.Numerics;
using Platform;
using static Level.ShopFloorTuning;

namespace Level;

/// <summary>A hired helper: the shop's walking character in an apron, a carrier that walks the floor on its own and does the laundry rounds.</summary>
internal static class HelperBuilder
{
    public static SceneObject Build(World world, int index, CharacterBuilder characters, CharacterLook look, ItemAssets items,
        ShopFloorStations stations)
    {
        // The index is zero-based and must have an entry in HelperStarts; index 0 becomes "Helper
        // 1".
        SceneObject helper = Props.Piece(world, "Helper " + (index + 1), HelperStarts[index], 180f);
        CharacterBody body = helper.AddComponent<CharacterBody>(b =>
        {
            b.Radius = PlayerBuilder.COLLISION_RADIUS;
            b.Height = PlayerBuilder.COLLISION_HEIGHT;
            // Half the height as centre puts the bottom of the body at the helper's origin, on the
            // floor.
            b.Center = new Vector3(0f, PlayerBuilder.COLLISION_HEIGHT * 0.5f, 0f);
        });
        CharacterControllerDirection controller = helper.AddComponent<CharacterControllerDirection>(c =>
        {
            c.CharacterController = body;
            c.BaseMoveSpeed = HELPER_SPEED;
        });
        NavigationPathSteering steering = helper.AddComponent<NavigationPathSteering>(s =>
        {
            s.Controller = controller;
            s.Radius = PlayerBuilder.COLLISION_RADIUS;
        });
        characters.Build(helper, look);
        helper.AddComponent<CharacterMoveIntensityTracker>();
        helper.AddComponent<BlobShadow>(s =>
        {
            s.Radius = 0.6f;
            s.Opacity = 0.4f;
        });
        // Must follow the model and the tracker: the AnimationController is looked up here and a
        // ShiftIntensitySource inside CarrierBuilder.Build, and both lookups find only what has
        // already been added. A missing animation controller is passed on as null, which the
        // parameter allows.
        Staff staff = CarrierBuilder.Build(helper, items, HELPER_CARRY_CAPACITY, HELPER_PRIORITY, helper.GetComponent<AnimationController>());
        helper.AddComponent<StaffWorkBrain>(b =>
        {
            b.Staff = staff;
            b.Mover = steering;
            b.Desk = stations.Desk;
            b.DeskSpot = stations.DeskSpot;
            b.Machines = stations.Machines;
            b.Counters = stations.Counters;
        });
        return helper;
    }
}
