/*
 * Checks the world's clocks and how frame time is cut into physics steps. TestWorld steps by 0.1 s
 * unless a test changes StepSeconds, and the time scale set before a step applies to that step.
 */
using Platform;

namespace Platform.Tests.Core;

public sealed class WorldTimeTests : IDisposable
{
    private readonly TestWorld _t = new(step: 0.1f);

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Scaled_time_follows_the_time_scale_and_unscaled_time_ignores_it()
    {
        _t.Step(5);
        _t.Time.TimeScale = 0.5f;
        _t.Step(4);
        _t.Time.TimeScale = -3f;
        _t.Step(1);

        Assert.Equal(10, _t.Time.FrameCount);
        // Five frames at 0.1 and four at 0.05 make 0.7. The scale of -3 is held at 0, so the last
        // frame adds nothing to scaled time but still counts as a frame and as 0.1 s unscaled.
        Assert.Equal(0.7f, _t.Time.Time, 5);
        Assert.Equal(1.0f, _t.Time.UnscaledTime, 5);
        Assert.Equal(0f, _t.Time.DeltaTime);
        Assert.Equal(0.1f, _t.Time.UnscaledDeltaTime);
        Assert.Equal(0f, _t.Time.TimeScale);
    }

    /// <summary>
    /// The rows fit a slice of 0.02 s: 0.05 s holds two whole slices, and 0.1 s at half scale is
    /// the same 0.05 s.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 1)]
    [InlineData(0.01f, 1f, 0)]
    [InlineData(0.05f, 1f, 2)]
    [InlineData(0.1f, 1f, 5)]
    [InlineData(1f, 1f, 5)]      // at most five a frame, the rest is dropped
    [InlineData(0.1f, 0.5f, 2)]
    [InlineData(0.1f, 0f, 0)]
    public void Physics_steps_take_fixed_slices_of_scaled_time(float step, float timeScale, int expectedFirstFrame)
    {
        var counter = _t.Add<PhysicsCounter>();
        _t.Step();
        // The first frame ran at the fixture's 0.1 s and may already have stepped physics; only
        // the frame after the new settings is to be counted.
        counter.Steps = 0;
        _t.StepSeconds = step;
        _t.Time.TimeScale = timeScale;

        _t.Step();

        Assert.Equal(expectedFirstFrame, counter.Steps);
        // SeenDeltas is not cleared, so it also covers steps of the first frame.
        Assert.All(counter.SeenDeltas, d => Assert.Equal(WorldTime.FIXED_STEP, d));
    }

    private sealed class PhysicsCounter : Component
    {
        public int Steps;
        public List<float> SeenDeltas = new();

        public override void OnPhysicsStep()
        {
            Steps++;
            // During a physics step DeltaTime must read as the fixed slice, not as the length of
            // the frame.
            SeenDeltas.Add(Time.DeltaTime);
        }
    }
}
