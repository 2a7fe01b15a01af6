/// <summary>Base of states that know their machine, so they can request transitions and reach sibling states.</summary>
public abstract class StateBase : IState
{
    private readonly StateMachine _stateMachine;

    protected StateBase(StateMachine stateMachine) => _stateMachine = stateMachine;

    public virtual void EnterState<TState>() where TState : class, IState => _stateMachine.Enter<TState>();

    public virtual TState? GetState<TState>() where TState : class, IState => _stateMachine.GetState<TState>();

    public virtual void Enter()
    {
    }

    public virtual void Exit()
    {
    }

    public virtual void Tick()
    {
    }
}
