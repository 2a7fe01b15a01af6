using OrvikGames.Utility;

/// <summary>
/// A plain state machine: one state object per kind, one active state. Its owner fills it once and forwards
/// its own per-frame step to <see cref="Tick"/>.
/// </summary>
public class StateMachine : IStateMachine
{
    private readonly Dictionary<Type, IState> _states = new();
    private IState? _activeState;

    /// <summary>Replaces the states, keyed by each one's concrete kind; a second state of a kind is refused.</summary>
    public virtual void Initialize(IEnumerable<IState> states)
    {
        _states.Clear();
        foreach (IState state in states)
        {
            if (!_states.TryAdd(state.GetType(), state))
            {
                OrvikLogger.Error($"State machine already has a state of kind {state.GetType().Name}; the second one is ignored.");
            }
        }
    }

    /// <summary>Ticks the active state; nothing while none is active.</summary>
    public virtual void Tick() => _activeState?.Tick();

    /// <summary>Exits the active state (even when it is the one entered), then enters the state of kind <typeparamref name="TState"/>.</summary>
    public virtual void Enter<TState>() where TState : class, IState
    {
        if (!_states.TryGetValue(typeof(TState), out IState? next))
        {
            OrvikLogger.Error($"State machine has no state of kind {typeof(TState).Name}; it stays in its current state.");
            return;
        }
        _activeState?.Exit();
        _activeState = next;
        next.Enter();
    }

    public virtual TState? GetState<TState>() where TState : class, IState
    {
        if (_states.TryGetValue(typeof(TState), out IState? state))
        {
            return (TState)state;
        }
        OrvikLogger.Error($"State machine has no state of kind {typeof(TState).Name}.");
        return null;
    }
}
