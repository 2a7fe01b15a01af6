using System.Numerics;
using Platform;
using static Level.EconomyTuning;
using static Level.GuidanceTuning;

namespace Level;

/// <summary>
/// The tutorial of the first minutes, one step per lesson: pick up the coins, pay the first zone, take a bag at the
/// desk, load a washer, bring the clean laundry to the pick-up counter, collect the payment, claim the first quest.
/// Every lesson waits for the deed (coins picked up, a zone paid, a bag in the hands...), not for a step into a
/// zone. World targets get a floor path of chevrons; the claim gets an arrow beside its button. It begins as the
/// scene starts.
/// </summary>
internal static class TutorialBuilder
{
    public static void Build(World world, Transform player, Transform canvas)
    {
        var root = new SceneObject(world, "Tutorial");
        Transform places = new SceneObject("Tutorial Places", root.Transform).Transform;
        ShopSight shop = new(world, player);
        TutorialStep[] steps =
        [
            Step(root, "Pick up the coins", Collect(shop.EntrancePile, shop.EntrancePiles)),
            Step(root, "Pay the first zone", Pay(places, "First Zone", SecondWasherZonePosition, SECOND_WASHER_ID)),
            Step(root, "Take a bag at the desk", Receive(shop.DeskZone, shop.Hands, shop.Washer.ReceiveTypes)),
            Step(root, "Load a washer", Receive(shop.WasherInputZone, shop.WasherTrays)),
            Step(root, "Bring the clean laundry to the counter",
                Receive(shop.WasherOutputZone, shop.Hands, shop.Washer.ItemTwoType), Receive(shop.CounterZone, shop.CounterTrays)),
            Step(root, "Collect the payment", Collect(shop.CounterPile, shop.CounterPiles)),
            Step(root, "Claim the first quest", Claim(root.Transform, world)),
        ];

        (Transform strip, Transform mesh, MeshRenderer renderer) = PointerVisualsBuilder.Path(world, "Tutorial Path", TutorialPathColor);
        TutorialPointerPath path = new SceneObject(world, "Tutorial Path Pointer").AddComponent<TutorialPointerPath>(p =>
        {
            p.FollowTransform = player;
            p.PathTransform = strip;
            p.MeshTransform = mesh;
            p.PathRenderer = renderer;
            p.ScaleAdjustMultiplier = CHEVRONS_PER_UNIT;
            p.DistanceFromSource = TUTORIAL_PATH_START;
            p.GroundOffsetY = TUTORIAL_PATH_LIFT;
        });
        TutorialPointerUIElement widgetPointer = WidgetPointer(canvas);
        TutorialManager manager = root.AddComponent<TutorialManager>(m =>
        {
            m.SaveSystemKey = TUTORIAL_SAVE_KEY;
            m.WorldspacePointer = path;
            m.UIPointer = widgetPointer;
            m.Steps = steps;
        });
        root.AddComponent<StartCallbacks>(s => s.OnStart.Add(manager.BeginNextStep));
    }

    private static TutorialStep Step(SceneObject root, string name, params TutorialTargetBase[] targets) =>
        new SceneObject(name, root.Transform).AddComponent<TutorialStep>(s => s.Targets = targets);

    /// <summary>A place of the shop floor where an item lands on one of <paramref name="stacks"/>: the lesson is the deed.</summary>
    private static TutorialTargetItemReceived Receive(Transform place, ItemStack[] stacks, ItemType? type = null) =>
        place.SceneObject.AddComponent<TutorialTargetItemReceived>(t =>
        {
            t.Receivers = stacks;
            t.ItemType = type;
        });

    private static TutorialTargetMoneyTaken Collect(Transform pile, ObjectStackBase<MoneyObject>[] piles) =>
        pile.SceneObject.AddComponent<TutorialTargetMoneyTaken>(t => t.Piles = piles);

    /// <summary>An unlock zone: the lesson is over once it is paid for.</summary>
    private static TutorialTargetUnlock Pay(Transform places, string name, Vector3 position, string unlockableId)
    {
        var place = new SceneObject(name, places);
        place.Transform.Position = position;
        return place.AddComponent<TutorialTargetUnlock>(t => t.UnlockableId = unlockableId);
    }

    /// <summary>The quest panel's claim button, for the first quest.</summary>
    private static TutorialTargetQuestClaim Claim(Transform root, World world)
    {
        ButtonWidget? button = world.FindObjectOfType<UI_QuestDisplay>(includeInactive: true)?.ClaimButton;
        return new SceneObject("Claim Target", root).AddComponent<TutorialTargetQuestClaim>(t =>
        {
            t.QuestIndex = 0;
            t.Button = button;
            t.Target = button?.Transform;
            t.PointerPositionOffset = ClaimArrowOffset;
        });
    }

    /// <summary>The widget arrow on a layer over the whole interface, drawn above the HUD.</summary>
    private static TutorialPointerUIElement WidgetPointer(Transform canvas)
    {
        InterfaceRect layer = HudWidgets.Fill(canvas, "Tutorial Pointer Layer");
        (SceneObject pointer, Transform arrow) = PointerVisualsBuilder.WidgetArrow(layer.Transform);
        return pointer.AddComponent<TutorialPointerUIElement>(p =>
        {
            p.AnimatedPointerTransform = arrow;
            p.ArrowMoveDistance = WIDGET_ARROW_BOB;
            p.ArrowMoveDuration = WIDGET_ARROW_BOB_SECONDS;
        });
    }
}
