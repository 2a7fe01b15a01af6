/*
 * Checks that an exception in one component's frame hook does not stop the others from running.
 * Five components share one call list, and three of them throw from the hook under test. After
 * three steps the list must hold whole rounds in order, and the log one error for each throw.
 */
using Platform;

namespace Platform.Tests;

public sealed class HookFaultTests : IDisposable
{
    private readonly TestWorld _t = new(step: 0.02f);

    public void Dispose() => _t.Dispose();

    public enum Hook
    {
        Update,
        LateUpdate,
        PhysicsStep,
    }

    [Theory]
    [InlineData(Hook.Update)]
    [InlineData(Hook.LateUpdate)]
    [InlineData(Hook.PhysicsStep)]
    public void A_component_that_throws_is_logged_each_time_and_every_other_component_still_runs(Hook hook)
    {
        _t.World.CatchComponentExceptions = true;
        var calls = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            string name = "c" + i;
            _t.Add<Faulty>(name, c =>
            {
                c.Hook = hook;
                c.Calls = calls;
                // The loop variable is shared by all iterations, so this relies on Add running the
                // callback before it returns.
                c.Throws = i is 0 or 2 or 4;
            });
        }

        _t.Step(3);

        // Whole rounds in order, however many physics steps the frames held.
        int rounds = calls.Count / 5;
        Assert.True(rounds >= 2);
        Assert.Equal(Enumerable.Repeat<string[]>(["c0", "c1", "c2", "c3", "c4"], rounds).SelectMany(r => r), calls);
        // Components 0, 2 and 4 throw in each round, so two rounds give six errors.
        Assert.Equal(3 * rounds, _t.Logs.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("broken on purpose")));
    }

    private sealed class Faulty : Component
    {
        public Hook Hook;
        public List<string> Calls = null!;
        public bool Throws;

        public override void OnUpdate() => Run(Hook.Update);

        public override void OnLateUpdate() => Run(Hook.LateUpdate);

        public override void OnPhysicsStep() => Run(Hook.PhysicsStep);

        private void Run(Hook hook)
        {
            if (hook != Hook)
            {
                return;
            }
            // The name is recorded before the throw, so failing components also appear in the call
            // list.
            Calls.Add(Name);
            if (Throws)
            {
                throw new InvalidOperationException("broken on purpose");
            }
        }
    }
}
