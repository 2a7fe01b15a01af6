/// <summary>A zone that reports what entered and what left it.</summary>
public interface ITrigger<T>
{
    event Action<T>? OnEnter;

    event Action<T>? OnExit;
}
