using System.Numerics;
using Platform;
using static Level.EconomyTuning;

namespace Level;

/// <summary>
/// What the unlock graph shows and hides: the graph itself, the second washer and pick-up counter, the rope barrier in
/// front of the lounge, and the lounge with its paid stages.
/// </summary>
internal static class ShopUnlocksBuilder
{
    public static void BuildGraph(World world, UnlockableDatabase database)
    {
        new SceneObject(world, "Unlockables").AddComponent<UnlockableManager>(m => m.UnlockableDatabase = database);
        // Loads every saved scene object once the scene's components exist (see its remarks).
        new SceneObject(world, "Scene Objects Data Loader").AddComponent<SceneObjectsDataLoader>();
    }

    /// <summary>Shows an object of the shop once its id unlocks; a missing object is reported and skipped.</summary>
    public static void ShowWhenUnlocked(World world, string objectName, string unlockableId)
    {
        SceneObject? target = world.FindObject(objectName);
        if (target is null)
        {
            Log.Warning("The level has no object named '" + objectName + "' to show when " + unlockableId + " unlocks.");
            return;
        }
        new SceneObject(world, objectName + " Unlock").AddComponent<UnlockableObject>(u =>
        {
            u.UnlockableId = unlockableId;
            u.ActivateSelf = false;
            u.ObjectsToActivate = [target];
        });
    }

    /// <summary>A rope between two posts, standing while the first washer is there, removed for good when counter 2 is bought.</summary>
    public static SceneObject BuildBarrier(World world, EconomyPalette palette)
    {
        SceneObject barrier = Props.Piece(world, "Lounge Barrier", BarrierPosition);
        Transform t = barrier.Transform;
        float half = BARRIER_LENGTH * 0.5f;
        for (float x = -half; x <= half + 0.01f; x += BARRIER_LENGTH / 3f)
        {
            Props.StandingBox(t, "Post", new Vector3(x, 0f, 0f), new Vector3(0.16f, 0.95f, 0.16f), palette.BarrierPost, 0.07f);
            Props.Shape(t, "Post Top", PrimitiveShape.Sphere, new Vector3(x, 1.0f, 0f), new Vector3(0.22f), palette.BarrierPost);
        }
        Props.SolidBox(t, "Rope", new Vector3(0f, 0.72f, 0f), new Vector3(BARRIER_LENGTH, 0.08f, 0.08f), palette.BarrierRope, 0.04f)
            .GetComponent<BoxCollider>()!.Size = new Vector3(1f, 12f, 4f);
        barrier.AddComponent<UnlockableLockObject>(l =>
        {
            l.UnlockableId = FIRST_WASHER_ID;
            l.LockedUnlockableId = SECOND_COUNTER_ID;
        });
        return barrier;
    }

    /// <summary>
    /// The lounge corner, shown once counter 2 is bought: a rug, then a bench, then a sofa with a lamp, each later look
    /// paid for in the zone in front of it.
    /// </summary>
    public static void BuildLounge(World world, EconomyPalette palette, Func<Transform, int, SceneObject> stageZone)
    {
        SceneObject lounge = Props.Piece(world, "Lounge", LoungePosition);
        lounge.AddComponent<BuildingContainerConfigHelper>(h => h.BuildingName = "Lounge");
        Transform t = lounge.Transform;
        Props.Shape(t, "Rug", PrimitiveShape.Cube, new Vector3(0f, 0.01f, 0f), new Vector3(4.2f, 0.02f, 2.8f), palette.Rug, 0.01f);

        SceneObject bare = new("Bare", t);
        Props.Shape(bare.Transform, "Sign", PrimitiveShape.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.8f, 0.06f, 0.8f), palette.Cushion, 0.03f);

        SceneObject bench = new("Bench", t);
        Props.SolidBox(bench.Transform, "Seat", new Vector3(0f, 0f, 0.6f), new Vector3(2.2f, 0.5f, 0.7f), palette.Bench, 0.1f);

        SceneObject sofa = new("Sofa", t);
        Transform s = sofa.Transform;
        Props.SolidBox(s, "Base", new Vector3(0f, 0f, 0.6f), new Vector3(2.8f, 0.55f, 0.95f), palette.Sofa, 0.2f);
        Props.StandingBox(s, "Back", new Vector3(0f, 0.45f, 0.98f), new Vector3(2.8f, 0.6f, 0.25f), palette.Sofa, 0.12f);
        Props.StandingBox(s, "Cushion", new Vector3(-0.6f, 0.55f, 0.55f), new Vector3(0.9f, 0.16f, 0.6f), palette.Cushion, 0.07f);
        Props.StandingBox(s, "Cushion", new Vector3(0.6f, 0.55f, 0.55f), new Vector3(0.9f, 0.16f, 0.6f), palette.Cushion, 0.07f);
        Props.StandingBox(s, "Lamp Pole", new Vector3(1.8f, 0f, 0.9f), new Vector3(0.08f, 1.6f, 0.08f), palette.LampPole, 0.03f);
        // Upside down, so the cone opens toward the floor like a shade.
        Props.Shape(s, "Lamp Shade", PrimitiveShape.Cone, new Vector3(1.8f, 1.65f, 0.9f), new Vector3(0.55f, 0.4f, 0.55f), palette.LampShade)
            .Transform.LocalRotation = MathUtil.FromEuler(180f, 0f, 0f);

        int paidStages = LoungeStagePrices.Length;
        var stages = new UpgradableObjectIndexData[paidStages + 1];
        SceneObject[] looks = [bare, bench, sofa];
        for (int i = 0; i <= paidStages; i++)
        {
            stages[i] = new UpgradableObjectIndexData
            {
                CollectorObject = i < paidStages ? stageZone(t, i) : null,
                ObjectsToActivate = [looks[i]],
            };
        }
        lounge.AddComponent<BasicUpgradableObject>(u =>
        {
            u.UpgradableId = LOUNGE_UPGRADE_SAVE_KEY;
            u.Upgrades = stages;
        });
        lounge.AddComponent<UnlockableObject>(u => u.UnlockableId = LOUNGE_ID);
    }
}
