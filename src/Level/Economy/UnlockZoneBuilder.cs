/*
 * Assembles one unlock zone as a tree of scene objects and wires its components to each other.
 * Build makes the visuals, the price label, the trigger, the two activators and the confetti
 * before the MoneyCollector, whose setup refers to several of them; the tick audio comes later
 * because it needs the finished collector. From then on events drive the zone: completing the
 * payment plays the confetti, hides the label and hides the zone after a delay, while a zone
 * loaded as already paid is hidden without that delay. The collector is returned so a caller can
 * attach listeners of its own.
 */
using System.Numerics;
using Platform;
using static Level.EconomyTuning;

namespace Level;

/// <summary>
/// An unlock zone: a pad on the floor with its price above it. Standing in it pays the price coin by coin; the pad
/// fills as it is paid and shrinks away when complete, and the zone's progress is kept in the save.
/// </summary>
internal static class UnlockZoneBuilder
{
    /// <summary>
    /// Used both as the wait before the zone is deactivated and as the length of the UI's
    /// disappearing animation. The two must stay equal: a shorter wait would cut the shrink off, a
    /// longer one would leave the shrunken zone active.
    /// </summary>
    private const float DISAPPEAR_DURATION = 0.5f;

    /// <summary>
    /// Builds the zone under <paramref name="parent"/> (or as a root); <paramref name="unlockableId"/> is unlocked when
    /// it is paid, none for a zone that something else listens to.
    /// </summary>
    public static MoneyCollector Build(World world, Transform? parent, string name, Vector3 localPosition, int price,
        string saveKey, string? unlockableId, EconomyPalette palette)
    {
        // Without a parent the zone is a root, so localPosition then acts as a world position.
        SceneObject zone = parent is null ? new SceneObject(world, name) : new SceneObject(name, parent);
        zone.Transform.LocalPosition = localPosition;

        // Holds just the border and the pad. The UI scales this object, so the label, the receive
        // point and the trigger box, which sit outside it, keep their size and place while it
        // pulses or shrinks.
        var popUp = new SceneObject("Pop-up", zone.Transform);
        // Border and pad are each raised by half their own height, which rests their undersides on
        // the zone's floor level whatever sizes the tuning gives.
        Props.Shape(popUp.Transform, "Border", PrimitiveShape.Cube, new Vector3(0f, ZoneBorderSize.Y * 0.5f, 0f), ZoneBorderSize, palette.ZoneBorder, 0.12f);
        MeshRenderer pad = Props.Shape(popUp.Transform, "Pad", PrimitiveShape.Cube, new Vector3(0f, ZonePadSize.Y * 0.5f, 0f), ZonePadSize, palette.ZonePad, 0.03f)
            .GetComponent<MeshRenderer>()!;
        // The coins' target lies at the height of the pad's top and hangs from the zone itself, so
        // scaling the pop-up does not move it.
        var receivePoint = new SceneObject("Receive Point", zone.Transform);
        receivePoint.Transform.LocalPosition = new Vector3(0f, ZonePadSize.Y, 0f);
        (SceneObject label, TextWidget priceText) = Label(zone.Transform);

        zone.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = ZoneTriggerSize;
            c.Center = new Vector3(0f, ZoneTriggerSize.Y * 0.5f, 0f);
        });
        SimpleTrigger trigger = zone.AddComponent<SimpleTrigger>(t =>
        {
            // Filtering by tag keeps other bodies that enter the box from starting a payment.
            t.TriggerType = TriggerType.Tag;
            t.StringValue = PlayerEconomyBuilder.PLAYER_TAG;
        });
        // The label needs hiding by itself, at once, since it is not part of the pop-up and would
        // otherwise hang at full size over the shrinking pad.
        ObjectActivator hideLabel = zone.AddComponent<ObjectActivator>(a => a.Objects = [label]);
        ObjectActivator hideZone = zone.AddComponent<ObjectActivator>(a =>
        {
            a.Objects = [zone];
            a.Delay = DISAPPEAR_DURATION;
        });
        var confettiPoint = new SceneObject("Confetti Point", zone.Transform);
        confettiPoint.Transform.LocalPosition = FeedbackTuning.ConfettiOffset;
        PlayableEffect confetti = zone.AddComponent<PlayableEffect>(e =>
        {
            e.PlayableId = FeedbackIds.UNLOCK_CONFETTI;
            e.PlayablePoint = confettiPoint.Transform;
        });
        MoneyCollector collector = zone.AddComponent<MoneyCollector>(c =>
        {
            c.Trigger = trigger;
            c.NeededValueReference.Value = price;
            // The zone hides itself after its shrink has played, so the player sees it go.
            c.DeactivateSelfIfCollected = false;
            // Three listeners answer a payment completed in play, and a separate one answers a
            // loaded, already paid zone. That last one skips the confetti and the 0.5 second wait,
            // so old purchases are not celebrated again at each start.
            c.CollectCompleteEvent.Add(confetti.Play);
            c.CollectCompleteEvent.Add(hideLabel.DeactivateObjects);
            c.CollectCompleteEvent.Add(hideZone.DeactivateDelayed);
            c.LoadedCollectedEvent.Add(hideZone.DeactivateObjects);
            c.ReceivePoint = receivePoint.Transform;
            c.ReceiveRadius = ZONE_RECEIVE_RADIUS;
            c.Duration = ZONE_JUMP_DURATION;
            c.JumpPower = ZONE_JUMP_POWER;
            c.Ease = Ease.Linear;
            c.Downscale = true;
            c.Scale = CoinAbsorbedScale;
            c.DownscaleEase = Ease.InQuad;
            c.EndRotation = CoinAbsorbSpin;
            // Same length as the jump, so a coin's spin ends as it arrives.
            c.RotationDuration = ZONE_JUMP_DURATION;
            c.ReceiveEffectPlayableId = FeedbackIds.COIN_PUFF;
        });
        zone.AddComponent<PaymentTickAudio>(t =>
        {
            t.Collector = collector;
            t.AudioId = FeedbackIds.PAY_TICK_SOUND;
        });
        // Progress is kept under this key, so each zone needs its own; two zones with one key
        // would share their progress.
        zone.AddComponent<ResourceCollectorSaveHandler>(h => h.DatabaseKey = saveKey);
        // A null id adds no unlocker; the zone still collects, saves and disappears, and its
        // effect is left to whoever listens to the returned collector.
        if (unlockableId is not null)
        {
            zone.AddComponent<ResourceCollectorObjectUnlocker>(u => u.UnlockableId = unlockableId);
        }
        zone.AddComponent<ResourceCollectorUI>(ui =>
        {
            ui.FillRenderer = pad;
            ui.RemainingAmountText = priceText;
            ui.CollectingScaledObject = popUp.Transform;
            ui.FillDuration = ZONE_FILL_DURATION;
            ui.ScaleUpTime = Ease.OutBack;
            ui.ScaleUpDuration = 0.25f;
            ui.ScaleDownDuration = 0.25f;
            ui.DisappearDuration = DISAPPEAR_DURATION;
            ui.DisappearEase = Ease.InBack;
        });
        return collector;
    }

    /// <summary>The price over the pad: a coin and the amount still missing, facing the camera.</summary>
    private static (SceneObject Label, TextWidget Price) Label(Transform zone)
    {
        var label = new SceneObject("Price Label", zone);
        label.Transform.LocalPosition = ZoneLabelOffset;
        label.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            c.WorldSize = new Vector2(220f, 90f);
            // Scales canvas units to world units: 220 by 90 at 0.008 gives a label 1.76 wide and
            // 0.72 high.
            c.WorldScale = 0.008f;
            c.WorldPivot = new Vector2(0.5f, 1f);
        });
        var icon = new SceneObject("Coin", label.Transform);
        icon.AddComponent<InterfaceRect>(r => r.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(72f, 72f)));
        icon.AddComponent<ImageWidget>(i =>
        {
            i.Sprite = new Sprite { Name = "Zone Coin", Shape = SpriteShape.Ellipse, Color = EconomyPalette.Gold, Glyph = "$", GlyphColor = EconomyPalette.GoldDark };
            i.RaycastTarget = false;
        });
        var price = new SceneObject("Price", label.Transform);
        // The left inset clears the coin, which starts at 8 and is 72 wide, so it ends at 80 and
        // leaves a gap of 6. Change the coin's size and this inset together.
        price.AddComponent<InterfaceRect>(r => r.Stretch(86f, 0f, 4f, 0f));
        TextWidget text = price.AddComponent<TextWidget>(t =>
        {
            t.FontSize = 64f;
            t.Bold = true;
            t.Alignment = TextAlignment.Left;
            t.Color = Color.White;
            t.OutlineWidth = 4f;
            t.OutlineColor = EconomyPalette.ZoneLabelOutline;
        });
        return (label, text);
    }
}
