/*
 * Checks a component that switches a list of objects on or off, at once or after a delay. The
 * constructor gives it one active and one inactive object and a delay of 0.5 s, which is 30 steps;
 * the tests switch, step and read the objects' own active flags.
 */
using Platform;
using Platform.Tests;

namespace Game.Tests.foundation.scene_helpers;

public sealed class ObjectActivatorTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly SceneObject _a;
    private readonly SceneObject _b;
    private readonly ObjectActivator _activator;

    public ObjectActivatorTests()
    {
        _a = _t.Object("a");
        _b = _t.Object("b");
        _b.SetActive(false);
        _activator = _t.Add<ObjectActivator>("activator", o =>
        {
            o.Delay = 0.5f;
            o.Objects = [_a, _b];
        });
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Switching_at_once_sets_every_object()
    {
        _activator.ActivateObjects();
        Assert.True(_a.ActiveSelf && _b.ActiveSelf);

        _activator.DeactivateObjects();
        Assert.False(_a.ActiveSelf || _b.ActiveSelf);
    }

    [Fact]
    public void Each_delayed_switch_waits_its_own_delay_of_scaled_time()
    {
        _activator.DeactivateDelayed();
        _t.Step(15);
        _activator.ActivateDelayed();

        _t.Step(14);
        Assert.True(_a.ActiveSelf);
        _t.Step(1);
        // Step 30 ends the first delay, although a second switch was requested at step 15; that
        // one fires at step 45 and turns both objects on.
        Assert.False(_a.ActiveSelf);
        _t.Step(15);
        Assert.True(_a.ActiveSelf && _b.ActiveSelf);
    }

    [Fact]
    public void A_delayed_switch_is_dropped_when_the_activator_s_object_is_switched_off_first()
    {
        _activator.DeactivateDelayed();
        _t.Step(10);

        _activator.SceneObject.SetActive(false);
        // Runs well past the 20 steps that were left, so a switch merely postponed would show.
        _t.Step(60);

        Assert.True(_a.ActiveSelf);
    }

    [Fact]
    public void A_missing_entry_is_reported_and_the_others_still_switch()
    {
        // The null sits between two real objects, so the state of the last one shows that the loop
        // carried on past it.
        _activator.Objects = [_a, null, _b];

        _activator.ActivateObjects();

        Assert.True(_b.ActiveSelf);
        Assert.Contains("index 1", Assert.Single(_t.Logs.Messages(LogLevel.Error)));
    }
}
