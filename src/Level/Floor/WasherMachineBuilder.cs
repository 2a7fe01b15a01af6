using System.Numerics;
using Platform;
using static Level.ShopFloorTuning;

namespace Level;

/// <summary>
/// Makes a machine of the shop a converter: an input tray on its top with its zone in the gap to its right, an output
/// tray at its front with its zone in front of it, the trade point in the drum, the drum and lamp that show it running,
/// and the hum, the ding and the blinking status light of a machine that runs and finishes.
/// </summary>
internal static class WasherMachineBuilder
{
    public static StaffMachineStation Build(SceneObject machine, Vector3 size, float seconds, ItemAssets items, FloorPalette palette,
        FeedbackAssets feedback)
    {
        Transform t = machine.Transform;
        float front = -size.Z * 0.5f;
        ItemStack input = Tray(t, "Input Tray", new Vector3(size.X * 0.25f, size.Y + 0.03f, 0f), items, palette);
        ItemStack output = Tray(t, "Output Tray", new Vector3(-size.X * 0.3f, 0.9f, front - 0.35f), items, palette);
        var tradePoint = new SceneObject("Trade Point", t);
        tradePoint.Transform.LocalPosition = new Vector3(0f, size.Y * 0.45f, front + 0.2f);

        ItemConverter_Receiver receiver = machine.AddComponent<ItemConverter_Receiver>(r =>
        {
            r.Stack = input;
            r.ReceiveInterval = MACHINE_RECEIVE_INTERVAL;
        });
        ItemConverter_Giver giver = machine.AddComponent<ItemConverter_Giver>(g =>
        {
            g.Stack = output;
            g.GiveInterval = MACHINE_GIVE_INTERVAL;
        });
        ItemConverter converter = machine.AddComponent<ItemConverter>(c =>
        {
            c.Settings = ItemAssets.Travel();
            c.ItemTwoType = items.Clean;
            c.ReceiveTypes = items.Dirty;
            c.Receiver = receiver;
            c.Giver = giver;
            c.TradePoint = tradePoint.Transform;
            c.RegularCapacity = MACHINE_INPUT_CAPACITY;
            c.TradedCapacity = MACHINE_OUTPUT_CAPACITY;
            c.Duration = seconds;
            c.Delay = MACHINE_DELAY;
        });
        receiver.ItemConverter = converter;
        giver.ItemConverter = converter;

        SimpleTrigger inputZone = StaffZoneBuilder.Build(t, "Input Zone", new Vector3(INPUT_ZONE_SIDE_DISTANCE, 0f, 0f), MachineZoneSize,
            palette.InputZone, receiver.StaffEntered, receiver.StaffExited);
        SimpleTrigger outputZone = StaffZoneBuilder.Build(t, "Output Zone", new Vector3(0f, 0f, front - OUTPUT_ZONE_FRONT_DISTANCE), MachineZoneSize,
            palette.OutputZone, giver.StaffEntered, giver.StaffExited);

        Transform drum = Drum(t, new Vector3(0f, size.Y * 0.45f, front - 0.15f), palette);
        // The door's glass is the lamp: it lights up while the laundry tumbles behind it.
        MeshRenderer? glass = t.Find("Door Glass")?.SceneObject.GetComponent<MeshRenderer>();
        machine.AddComponent<ItemConverterRunningEffect>(e =>
        {
            e.Converter = converter;
            e.Drum = drum;
            e.SpinDegreesPerSecond = DRUM_SPIN_DEGREES_PER_SECOND;
            e.Lamp = glass;
            e.IdleColor = glass?.SharedMaterial?.Color ?? Color.White;
            e.RunningColor = palette.RunningGlass;
        });
        FinishFeedback(machine, converter, feedback);
        return new StaffMachineStation { Converter = converter, InputSpot = inputZone.Transform, OutputSpot = outputZone.Transform };
    }

    /// <summary>The hum from the machine itself, and the status light, which gets a material of its own so it blinks alone.</summary>
    private static void FinishFeedback(SceneObject machine, ItemConverter converter, FeedbackAssets feedback)
    {
        AudioSource hum = machine.AddComponent<AudioSource>(s =>
        {
            s.Clip = feedback.Clip(FeedbackIds.WASHER_HUM_SOUND);
            s.Output = feedback.Mixer.Sfx;
            s.Volume = FeedbackTuning.MACHINE_HUM_VOLUME;
            s.Loop = true;
            s.Spatial = true;
            s.MinDistance = FeedbackTuning.MACHINE_HUM_MIN_DISTANCE;
            s.MaxDistance = FeedbackTuning.MACHINE_HUM_MAX_DISTANCE;
        });
        MeshRenderer light = machine.Transform.Find("Status Light")!.SceneObject.GetComponent<MeshRenderer>()!;
        var lamp = new Material(light.SharedMaterial!);
        lamp.SetColor(Material.EmissionColorId, FeedbackTuning.FinishedBlinkGlow);
        lamp.DisableKeyword(Material.EMISSION_KEYWORD);
        light.SharedMaterial = lamp;
        // Switched by the finish feedback, not free-running from its start.
        EmissionControl blink = machine.AddComponent<EmissionControl>(e =>
        {
            e.Renderer = light;
            e.TargetMaterialIndex = 0;
            e.ToggleInterval = FeedbackTuning.FINISHED_BLINK_INTERVAL;
            e.Enabled = false;
        });
        machine.AddComponent<ItemConverterFinishFeedback>(f =>
        {
            f.Converter = converter;
            f.HumSource = hum;
            f.FinishAudioId = FeedbackIds.WASHER_DING_SOUND;
            f.Blink = blink;
            f.SettleSeconds = FeedbackTuning.MACHINE_FINISH_SETTLE_SECONDS;
        });
    }

    /// <summary>Laundry tumbling behind the glass: the drum's up axis points out of the door, so it turns in the door's plane.</summary>
    private static Transform Drum(Transform machine, Vector3 localPosition, FloorPalette palette)
    {
        var drum = new SceneObject("Drum", machine);
        drum.Transform.LocalPosition = localPosition;
        drum.Transform.LocalRotation = MathUtil.FromEuler(90f, 0f, 0f);
        Props.Shape(drum.Transform, "Laundry", PrimitiveShape.Sphere, new Vector3(0.2f, 0f, 0.05f), new Vector3(0.26f, 0.05f, 0.2f), palette.Drum);
        Props.Shape(drum.Transform, "Laundry", PrimitiveShape.Sphere, new Vector3(-0.17f, 0f, -0.12f), new Vector3(0.2f, 0.05f, 0.18f), palette.CleanPile);
        return drum.Transform;
    }

    private static ItemStack Tray(Transform machine, string name, Vector3 localPosition, ItemAssets items, FloorPalette palette)
    {
        var tray = new SceneObject(name, machine);
        tray.Transform.LocalPosition = localPosition;
        Props.Shape(tray.Transform, "Plate", PrimitiveShape.Cube, new Vector3(0f, -0.03f, 0f), new Vector3(0.7f, 0.06f, 0.55f), palette.Tray, 0.03f);
        return items.AddStack(tray, TrayItemStep);
    }
}
