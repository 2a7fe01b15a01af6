/*
 * Checks when an event listener subscribes and unsubscribes under its three subscribe methods. The
 * nested listener notes the current life-cycle moment before handing over to the base class, and
 * its subscribe overrides record that moment with a plus or minus. The theory then takes one
 * listener through creation, start, off, on and destruction, and compares the joined trace.
 */
using Platform;
using Platform.Tests;

namespace Game.Tests.foundation.events;

public sealed class BaseEventListenerTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(BaseEventListener.EventSubscribeMethod.AwakeDestroy, "+ (created)", "+ (created) - (destroyed)")]
    [InlineData(BaseEventListener.EventSubscribeMethod.StartDestroy, "", "+ (started) - (destroyed)")]
    [InlineData(BaseEventListener.EventSubscribeMethod.EnableDisable, "+ (enabled)", "+ (enabled) - (disabled) + (enabled) - (disabled)")]
    public void The_subscribe_method_decides_when_a_listener_subscribes_and_unsubscribes(
        BaseEventListener.EventSubscribeMethod method, string afterCreation, string afterLife)
    {
        var listener = _t.Add<CountingListener>(configure: l => l.SubscribeMethod = method);
        Assert.Equal(afterCreation, listener.Trace());

        // The start step runs here, which is when StartDestroy subscribes. Switching off and on
        // afterwards adds entries for EnableDisable alone, and destroying an enabled listener
        // disables it first, hence that row's final minus.
        _t.Step();
        listener.Enabled = false;
        listener.Enabled = true;
        listener.SceneObject.Destroy();

        Assert.Equal(afterLife, listener.Trace());
    }

    [Fact]
    public void A_new_listener_subscribes_when_enabled()
    {
        Assert.Equal(BaseEventListener.EventSubscribeMethod.EnableDisable, new CountingListener().SubscribeMethod);
    }

    private sealed class CountingListener : BaseEventListener
    {
        private readonly List<string> _calls = new();
        private string _moment = "";

        public string Trace() => string.Join(" ", _calls);

        public override void OnCreated()
        {
            // Has to be set before the base call, which may subscribe at once; otherwise the trace
            // would name the previous moment.
            _moment = "created";
            base.OnCreated();
        }

        public override void OnEnabled()
        {
            _moment = "enabled";
            base.OnEnabled();
        }

        public override void OnStarted()
        {
            _moment = "started";
            base.OnStarted();
        }

        public override void OnDisabled()
        {
            _moment = "disabled";
            base.OnDisabled();
        }

        public override void OnDestroyed()
        {
            _moment = "destroyed";
            base.OnDestroyed();
        }

        protected override void SubscribeToEvents() => _calls.Add("+ (" + _moment + ")");

        protected override void UnsubscribeToEvents() => _calls.Add("- (" + _moment + ")");
    }
}
