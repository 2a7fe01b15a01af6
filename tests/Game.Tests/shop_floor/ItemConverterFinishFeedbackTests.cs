/*
 * Checks the sound and light that tell players a converter is working or done. A washer gets a
 * looping hum, a blinking lamp and the feedback component that drives both from the converter's
 * state. The tests load the input stack directly, step until a conversion starts or ends, and
 * compare the hum and the lamp frame by frame. The hum has to bridge short gaps, and the lamp may
 * blink only after the machine has stayed idle for a while.
 */
using Platform;

namespace Game.Tests.ShopFloor;

public sealed class ItemConverterFinishFeedbackTests : ShopFloorFixture
{
    private readonly Machine _washer;
    private readonly AudioSource _hum;
    private readonly EmissionControl _blink;
    private readonly ItemConverterFinishFeedback _feedback;

    public ItemConverterFinishFeedbackTests()
    {
        _washer = Washer(duration: 1f, tradedCapacity: 2);
        SceneObject machine = _washer.Converter.SceneObject;
        _hum = machine.AddComponent<AudioSource>(s =>
        {
            s.Clip = new AudioClip("hum", 10, [0f, 0.1f]);
            s.Loop = true;
        });
        MeshRenderer lamp = new SceneObject("Lamp", machine.Transform).AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Lamp", Color.White));
        _blink = machine.AddComponent<EmissionControl>(e =>
        {
            e.Renderer = lamp;
            e.TargetMaterialIndex = 0;
            e.ToggleInterval = 0.5f;
            // The blinker starts switched off, so the lamp stays dark until the feedback turns it
            // on.
            e.Enabled = false;
        });
        _feedback = machine.AddComponent<ItemConverterFinishFeedback>(f =>
        {
            f.Converter = _washer.Converter;
            f.HumSource = _hum;
            f.Blink = _blink;
        });
    }

    [Fact]
    public void The_hum_runs_from_the_first_conversion_through_the_gaps_to_the_last_and_only_then_the_lamp_blinks()
    {
        _washer.Input.InitializeWithObjects(Items(2, Dirty));
        RunUntil(() => _washer.Converter.IsTrading);
        // One more frame lets the feedback react to the conversion that has just begun.
        Step();
        int hums = 0;
        // Between two conversions IsTrading is false while an item still waits in the input, so
        // both conditions are needed to cover the gap.
        while (_washer.Input.HasObject() || _washer.Converter.IsTrading)
        {
            Assert.True(_hum.IsPlaying && _feedback.IsRunning);
            Assert.False(_blink.IsEmissionEnabled);
            // Counts real voices in the audio world, since IsPlaying alone would not show that the
            // hum is heard.
            hums += World.Audio.Voices.ToArray().Count(v => v.Clip.Name == "hum");
            Step();
        }

        Assert.True(hums > 0);
        // Half a second with nothing to do makes it finished.
        Assert.True(_hum.IsPlaying && !_blink.IsEmissionEnabled);
        Step();
        Assert.False(_hum.IsPlaying);
        Assert.True(_blink.IsEmissionEnabled, "the lamp lights as the machine finishes");
        var switches = new List<bool>();
        for (int frame = 0; frame < 8; frame++)
        {
            Step();
            switches.Add(_blink.IsEmissionEnabled);
        }
        // The 0.5 s interval spans two frames. The lamp was already lit for one frame above, so
        // one more lit frame comes first, then pairs of dark and lit.
        Assert.Equal([true, false, false, true, true, false, false, true], switches);
    }

    [Fact]
    public void A_bag_that_lands_soon_after_a_conversion_keeps_the_hum_going_without_a_flash()
    {
        _washer.Input.InitializeWithObjects(Items(1, Dirty));
        RunUntil(() => _washer.Converter.IsTrading);
        Step();
        // A restarted hum would be a new voice with another id, so equal ids later mean that it
        // played on without a break.
        long hum = HumVoice();
        RunUntil(() => !_washer.Converter.IsTrading);
        _washer.Input.InitializeWithObjects(Items(1, Dirty));
        RunUntil(() => _washer.Converter.IsTrading);
        Step();

        Assert.Equal(hum, HumVoice());
        Assert.False(_feedback.IsBlinking || _blink.IsEmissionEnabled);
    }

    /// <summary>
    /// Single throws unless exactly one hum is sounding, so a doubled or missing hum also fails the
    /// test.
    /// </summary>
    private long HumVoice() => World.Audio.Voices.ToArray().Single(v => v.Clip.Name == "hum").Id;

    [Fact]
    public void Taking_the_finished_items_darkens_the_lamp_and_a_machine_that_never_ran_stays_dark()
    {
        // Well beyond the half second of idleness that ends a run, so idling alone must not count
        // as finishing.
        RunFor(2f);
        Assert.False(_blink.IsEmissionEnabled || _feedback.IsBlinking || _hum.IsPlaying);

        _washer.Input.InitializeWithObjects(Items(1, Dirty));
        RunUntil(() => _feedback.IsBlinking);
        Step(2);
        while (_washer.Output.HasObject())
        {
            _washer.Output.GetObject();
        }
        Step();

        Assert.False(_blink.IsEmissionEnabled || _feedback.IsBlinking);
        Assert.Empty(Logs.Messages(LogLevel.Error));
    }
}
