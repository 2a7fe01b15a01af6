/*
 * Checks delayed calls that belong to a component: they count scaled time and are dropped when the
 * owner's object is switched off or destroyed.
 */
using OrvikGames.Utility;
using Platform;
using Platform.Tests;

namespace Game.Tests.foundation.utility;

public sealed class ComponentExtensionsTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_delayed_call_runs_once_after_its_scaled_delay()
    {
        var owner = _t.Add<Owner>();
        // At half speed, 0.25 s of scaled time takes 0.5 s of steps, hence frame 30. The remaining
        // 30 steps would expose a repeated call.
        _t.Time.TimeScale = 0.5f;
        var frames = new List<int>();

        ComponentExtensions.InvokeDelayed(owner, () => frames.Add(_t.Time.FrameCount), 0.25f);
        _t.Step(60);

        Assert.Equal([30], frames);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_delayed_call_never_runs_once_its_object_is_switched_off_or_destroyed(bool destroy)
    {
        var owner = _t.Add<Owner>();
        int calls = 0;
        ComponentExtensions.InvokeDelayed(owner, () => calls++, 0.1f);
        _t.Step();

        if (destroy)
        {
            owner.SceneObject.Destroy();
        }
        else
        {
            owner.SceneObject.SetActive(false);
        }
        _t.Step(30);
        if (!destroy)
        {
            // Switching the object back on must not revive the call, so another 30 steps run, far
            // beyond the 6 that the delay needs.
            owner.SceneObject.SetActive(true);
            _t.Step(30);
        }

        Assert.Equal(0, calls);
    }

    private sealed class Owner : Component
    {
    }
}
