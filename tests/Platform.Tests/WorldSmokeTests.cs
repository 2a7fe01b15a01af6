/*
 * Checks that a fresh world counts one frame per requested step.
 */
using Platform;

namespace Platform.Tests;

public class WorldSmokeTests
{
    [Fact]
    public void A_new_world_steps()
    {
        var world = new World();
        world.Step(3, 0.1f);
        Assert.Equal(3, world.Time.FrameCount);
    }
}
