/// <summary>Ordering values of component kinds that must run before ordinary components.</summary>
public static class ExecutionOrder
{
    public const int Singleton = -200;
}
