/*
 * Checks that a world can be constructed without any setup.
 */
using Platform;

namespace Level.Tests;

public class SmokeTests
{
    [Fact]
    public void A_world_can_be_made()
    {
        Assert.NotNull(new World());
    }
}
