/// <summary>A machine with one active state, transitions requested by state kind and a per-frame tick.</summary>
public interface IStateMachine
{
    void Tick();

    void Enter<TState>() where TState : class, IState;

    TState? GetState<TState>() where TState : class, IState;
}
