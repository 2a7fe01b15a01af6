namespace StatSystem;

/// <summary>A shared stat value that upgrades drive, with the id it is known by.</summary>
public abstract class StatAsset<TStatValue> : ValueAsset<TStatValue>
{
    private string _id = string.Empty;

    public string Id
    {
        get => _id;
        init => _id = value;
    }
}
