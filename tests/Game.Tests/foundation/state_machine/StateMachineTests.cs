/*
 * Checks a state machine that holds one state per kind and passes ticks to the active one. The
 * constructor registers two states that append their enter, exit and tick calls to a shared list,
 * so the tests can compare the exact call order. The test world is used for its captured log,
 * where refused requests appear as errors.
 */
using Platform;
using Platform.Tests;

namespace Game.Tests.foundation.state_machine;

public sealed class StateMachineTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _trace = new();
    private readonly StateMachine _machine = new();

    public StateMachineTests() => _machine.Initialize([new Idle(_machine, _trace), new Walking(_machine, _trace)]);

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Ticking_before_any_state_is_entered_does_nothing()
    {
        _machine.Tick();

        Assert.Empty(_trace);
    }

    [Fact]
    public void Entering_exits_the_active_state_first_even_when_it_is_the_same_kind()
    {
        _machine.Enter<Idle>();
        _machine.Tick();
        _machine.Enter<Walking>();
        _machine.Enter<Walking>();
        _machine.Tick();

        Assert.Equal(["Idle enter", "Idle tick", "Idle exit", "Walking enter", "Walking exit", "Walking enter", "Walking tick"], _trace);
    }

    [Fact]
    public void A_state_can_request_a_transition_and_reach_its_siblings()
    {
        _machine.Enter<Idle>();
        Idle idle = _machine.GetState<Idle>()!;

        // The request goes through the state itself, yet it causes the same exit and enter calls
        // as asking the machine directly.
        idle.EnterState<Walking>();

        Assert.Same(_machine.GetState<Walking>(), idle.GetState<Walking>());
        Assert.Equal(["Idle enter", "Idle exit", "Walking enter"], _trace);
    }

    [Fact]
    public void An_unknown_kind_is_logged_and_leaves_the_active_state_alone_and_a_second_state_of_a_kind_is_refused()
    {
        _machine.Enter<Idle>();

        _machine.Enter<Unknown>();
        _machine.Tick();
        Assert.Null(_machine.GetState<Unknown>());
        var first = new Idle(_machine, _trace);
        // Replaces the registered states: the first Idle is kept, the second refused, and Walking
        // is no longer known. The trace below shows that this neither exits the old active state
        // nor enters a new one.
        _machine.Initialize([first, new Idle(_machine, _trace)]);

        Assert.Equal(["Idle enter", "Idle tick"], _trace);
        Assert.Same(first, _machine.GetState<Idle>());
        Assert.Null(_machine.GetState<Walking>());
        // One error each for entering Unknown, looking up Unknown, registering the second Idle and
        // looking up the dropped Walking.
        Assert.Equal(4, _t.Logs.Count(LogLevel.Error));
    }

    private class Traced : StateBase
    {
        private readonly List<string> _trace;

        protected Traced(StateMachine machine, List<string> trace) : base(machine) => _trace = trace;

        /// <summary>
        /// GetType gives the runtime class, so the subclasses need no code of their own to appear
        /// under their names.
        /// </summary>
        public override void Enter() => _trace.Add(GetType().Name + " enter");

        public override void Exit() => _trace.Add(GetType().Name + " exit");

        public override void Tick() => _trace.Add(GetType().Name + " tick");
    }

    private sealed class Idle(StateMachine machine, List<string> trace) : Traced(machine, trace);

    private sealed class Walking(StateMachine machine, List<string> trace) : Traced(machine, trace);

    private sealed class Unknown(StateMachine machine, List<string> trace) : Traced(machine, trace);
}
