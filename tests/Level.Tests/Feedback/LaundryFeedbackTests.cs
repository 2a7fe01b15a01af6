/*
 * Lets the built-in player run the shop and checks the feedback the laundry gives: sound, lights,
 * haptic pulses and the punch of the stacks. The long test watches the first washer frame by
 * frame, then compares the recorder's voices with the moments at which coins landed. The others
 * check that machines have separate lamps and that each stack swells and springs back. The
 * recorder and the pulse log are put in place by the constructor, before any test steps the shop.
 */
using System.Numerics;
using Level.Tests.Economy;
using Platform;

namespace Level.Tests.Feedback;

public sealed class LaundryFeedbackTests : IDisposable
{
    private readonly ShopRun _shop = new(autoPlay: true);
    private readonly PulseLog _pulses = new();
    private readonly RecordingAudioBackend _audio;

    public LaundryFeedbackTests()
    {
        // The haptics device is static, not part of the World, so each test instance installs its
        // own log over the last one.
        Haptics.Device = _pulses;
        _audio = RecordingAudioBackend.AttachTo(_shop.World);
    }

    public void Dispose() => _shop.Dispose();

    [Fact]
    public void In_a_played_loop_the_washer_hums_while_it_runs_then_dings_and_blinks_and_a_served_customer_is_heard_and_pays_in_rising_ticks()
    {
        SceneObject washer = _shop.World.FindObject("Washer 1")!;
        ItemConverter converter = washer.GetComponent<ItemConverter>()!;
        AudioSource hum = washer.GetComponent<AudioSource>()!;
        Material lamp = Lamp(washer);
        ItemStack output = converter.Giver!.Stack!;
        var landings = new List<float>();
        // Hidden counters' piles are included, so each coin landing on a pile with tick audio is
        // noted wherever it happens.
        foreach (CoinLandingTickAudio pile in _shop.World.FindObjectsOfType<CoinLandingTickAudio>(includeInactive: true))
        {
            pile.Stack!.OnObjectReceiveComplete += _ => landings.Add(_shop.World.Time.Time);
        }
        bool blinked = false;
        // Stops as soon as a blink and three landings have been seen, or gives up after 120 s of
        // game time, which is 7,200 frames.
        for (int frame = 0; frame < 120f / ShopRun.STEP && !(blinked && landings.Count >= 3); frame++)
        {
            _shop.Step();
            bool lit = lamp.IsKeywordEnabled(Material.EMISSION_KEYWORD);
            if (converter.IsTrading)
            {
                Assert.True(hum.IsPlaying, $"the washer runs silently at {_shop.World.Time.Time:F2} s");
                Assert.False(lit, "a running washer blinks");
            }
            // The lamp may be lit only while finished laundry waits on the output, so it must go
            // dark once the tray is emptied.
            Assert.False(lit && !output.HasObject(), "a washer blinks with nothing to collect");
            blinked |= lit;
        }

        HeardVoice humVoice = _audio.Heard.First(v => v.Clip == "washer_hum" && v.Source == "Washer 1");
        Assert.True(humVoice.Loop);
        // Only a ding that starts after the hum counts, as the finish has to follow the run.
        HeardVoice ding = _audio.Heard.First(v => v.Clip == "washer_ding" && v.Second > humVoice.Second);
        Assert.Equal("Spatial Source", ding.Source);
        Assert.True(blinked, "the finished washer never blinked");
        // The delivery is searched for from the first happy chime onward, so one heard only before
        // it would not do.
        Assert.True(Heard("happy_chime", "Spatial Source", after: null) && Heard("delivery", "Spatial Source", after: "happy_chime"));
        // The counter's ticks sound as the coins land, a step higher for each coin of the payment.
        float[] payment = _audio.Heard.Where(v => v.Clip == "pay_tick" && landings.Take(3).Contains(v.Second)).Select(v => v.Pitch).ToArray();
        // Zone payments use the same clip, so ticks are picked by the times of the first three
        // landings. Each is 0.15 above the last, and the tolerance absorbs float rounding.
        Assert.Equal([1f, 1.15f, 1.3f], payment, (x, y) => MathF.Abs(x - y) < 0.001f);
        Assert.Contains(HapticPulse.SoftImpact, _pulses.Played);
        Assert.Empty(_shop.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Each_machine_blinks_a_status_light_of_its_own()
    {
        Material[] lamps = _shop.World.FindObjectsOfType<ItemConverterFinishFeedback>(includeInactive: true).Select(f => Lamp(f.SceneObject)).ToArray();

        Assert.True(lamps.Length > 2);
        // Two machines sharing one material would light up together, so there must be as many
        // different materials as machines.
        Assert.Equal(lamps.Length, lamps.Distinct().Count());
        Assert.All(lamps, l => Assert.False(l.IsKeywordEnabled(Material.EMISSION_KEYWORD)));
    }

    [Theory]
    [InlineData("Reception Desk/Tray")]
    [InlineData("Washer 1/Input Tray")]
    [InlineData("Washer 1/Output Tray")]
    [InlineData("Player/Carried Items")]
    [InlineData("Pick-up Counter 1/Tray")]
    [InlineData("Pick-up Counter 1/Money Pile Counter 1/Coins")]
    public void Stacks_punch_as_laundry_and_coins_land_and_leave(string path)
    {
        string[] names = path.Split('/');
        // The first name is looked up in the world and each later one as a child of the last, so
        // "Washer 1/Input Tray" finds the washer and then its tray. A renamed part breaks the
        // path.
        Transform stack = names.Skip(1).Aggregate(_shop.World.FindObject(names[0])!.Transform, (t, name) => t.Find(name)!);

        // A change in scale of more than 0.01 counts as a punch; the built-in player has 120 s to
        // bring something to the stack.
        Assert.True(_shop.StepUntil(() => Vector3.Distance(stack.LocalScale, Vector3.One) > 0.01f, 120f), path + " never punched");
        // The comparison is exact, so the stack must return to a scale of precisely one, with no
        // small remainder left to build up.
        Assert.True(_shop.StepUntil(() => stack.LocalScale == Vector3.One, 1f), path + " did not spring back");
    }

    /// <summary>
    /// Reads the shared material, the one the renderer itself holds, so a keyword switched on by
    /// the game is seen here.
    /// </summary>
    private static Material Lamp(SceneObject machine) => machine.Transform.Find("Status Light")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!;

    /// <summary>True when <paramref name="clip"/> was heard from <paramref name="source"/>, after the first <paramref name="after"/> if one is named.</summary>
    private bool Heard(string clip, string source, string? after) =>
        _audio.Heard.SkipWhile(v => after is not null && v.Clip != after).Any(v => v.Clip == clip && v.Source == source);

    /// <summary>A phone's motor that remembers the pulses it played.</summary>
    private sealed class PulseLog : IHapticsDevice
    {
        public List<HapticPulse> Played { get; } = new();

        /// <summary>
        /// Reports support so that pulses reach the log on a test machine without a motor.
        /// </summary>
        public bool IsSupported => true;

        public bool Enabled { get; set; } = true;

        public void Pulse(HapticPulse pulse) => Played.Add(pulse);
    }
}
