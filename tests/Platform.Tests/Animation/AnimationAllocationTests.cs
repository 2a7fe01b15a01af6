/*
 * Steps 500 animation controllers whose parameters change all the time and checks that the
 * measured frames allocate nothing. CharacterGraph builds one graph that the controllers share, a
 * Driver component on each controller's object feeds it parameters by hash, and one Tally counts
 * the markers and state entries they report. After a warm-up the counters are noted, 1000 frames
 * are measured, and the counts must have grown enough to show that the animation really ran.
 */
namespace Platform.Tests.Animation;

public class AnimationAllocationTests : AnimationFixture
{
    /// <summary>
    /// Hashed once here, so that the drivers pass no names while frames are being measured.
    /// </summary>
    private static readonly int _speedHash = AnimationController.StringToHash("Speed");
    private static readonly int _waveHash = AnimationController.StringToHash("Wave");
    private static readonly int _carryHash = AnimationController.StringToHash("Carry");

    [Fact]
    public void Stepping_five_hundred_walking_waving_carrying_controllers_allocates_nothing()
    {
        var tally = new Tally();
        AnimationGraph graph = CharacterGraph();
        for (int i = 0; i < 500; i++)
        {
            AnimationController c = Controller(graph, $"walker {i}");
            // These delegates are created during setup, outside the measured frames.
            c.BindMarker("LeftStep", tally.CountStep);
            c.BindMarker("RightStep", tally.CountStep);
            c.StateEntered += tally.CountEntry;
            c.SceneObject.AddComponent<Driver>(d =>
            {
                d.Controller = c;
                // Phases from 0 to 39 spread the drivers out, so in a given frame 12 or 13 of the
                // 500 start a wave instead of all at once.
                d.Phase = i % 40;
            });
        }
        // Lets first-time work happen before the measurement; at 200 frames, each driver has been
        // through its 40-frame pattern five times.
        Step(200);
        int stepsBefore = tally.Steps;
        int entriesBefore = tally.Entries;

        long before = ThreadAllocations.Begin();
        Step(1000);
        long allocated = ThreadAllocations.Since(before);

        Assert.Equal(0, allocated);
        // Ten thousand over 500 controllers is 20 apiece, a low floor that fails if the graph
        // stands still.
        Assert.True(tally.Steps - stepsBefore > 10_000, $"only {tally.Steps - stepsBefore} steps");
        Assert.True(tally.Entries - entriesBefore > 10_000, $"only {tally.Entries - entriesBefore} state entries");
        Assert.Equal(0, Warnings);
    }

    private static AnimationGraph CharacterGraph()
    {
        var graph = new AnimationGraph { Name = "character" };
        AnimationParameter speed = graph.AddFloat("Speed");
        graph.AddTrigger("Wave");
        graph.AddBool("Carry");
        AnimationState idle = graph.BaseLayer.AddState("Idle", 2f);
        AnimationState walk = graph.BaseLayer.AddState("Walk", 0.5f).AddMarker(0.25f, "LeftStep").AddMarker(0.75f, "RightStep");
        // Speed scales how fast the state plays: at 2 the half-second walk takes a quarter of a
        // second, and its two markers come that much closer together.
        walk.SpeedParameter = speed;
        AnimationState wave = graph.BaseLayer.AddState("Wave", 0.25f, loop: false);
        // A speed of exactly 0.1 would satisfy neither this condition nor the one back; the driver
        // sends 0 or 2 to 4, well clear of it.
        idle.AddTransition(walk, AnimationCondition.Greater("Speed", 0.1f));
        walk.AddTransition(idle, AnimationCondition.Less("Speed", 0.1f));
        graph.BaseLayer.AddAnyStateTransition(wave, AnimationCondition.Triggered("Wave"));
        // The wave does not loop, so this exit at the end of its cycle is what brings the
        // controller back to Idle.
        wave.AddExitTransition(idle, 1f);
        AnimationLayer arms = graph.AddLayer("Arms");
        AnimationState down = arms.AddState("Down");
        AnimationState up = arms.AddState("Up", 1f);
        down.AddTransition(up, AnimationCondition.IsTrue("Carry"));
        up.AddTransition(down, AnimationCondition.IsFalse("Carry"));
        return graph;
    }

    private sealed class Tally
    {
        public int Steps;
        public int Entries;

        public void CountStep() => Steps++;

        public void CountEntry(AnimationStateInfo info) => Entries++;
    }

    /// <summary>Walks and stops in turns of half a second, waves now and then, and lifts its arms on and off, all by hash.</summary>
    private sealed class Driver : Component
    {
        public AnimationController Controller { get; set; } = null!;

        public int Phase { get; set; }

        public override void OnUpdate()
        {
            int frame = Time.FrameCount + Phase;
            // Frame 17 gives 17 % 16 = 1, so it walks at 2 + 17 % 3 = 4; frame 8 gives 0 and
            // stands.
            Controller.SetFloat(_speedHash, frame % 16 < 8 ? 2f + frame % 3 : 0f);
            Controller.SetBool(_carryHash, frame % 10 < 5);
            // Layer 1 is Arms, the one added after the base layer. Its weight climbs from 0 to 0.9
            // over ten frames and drops back, so blending is at work too.
            Controller.SetLayerWeight(1, frame % 10 * 0.1f);
            if (frame % 40 == 0)
            {
                Controller.SetTrigger(_waveHash);
            }
        }
    }
}
