/// <summary>One state of a <see cref="StateMachine"/>, identified by its concrete kind.</summary>
public interface IState
{
    void Enter();

    void Exit();

    void Tick();
}
