using Platform;

/// <summary>A shared event asset: anything may raise it, any number of listeners hear it.</summary>
public class GameEvent : DataAsset
{
    public event Action? Raised;

    /// <summary>Calls every listener in subscription order; nothing when there are none.</summary>
    public void Raise() => Raised?.Invoke();
}
