namespace Platform;

/// <summary>A plain shared object made once by the level and passed by reference for the whole run.</summary>
public abstract class DataAsset
{
    /// <summary>The asset's name, used in log lines.</summary>
    public string Name { get; set; } = string.Empty;

    public override string ToString() => Name.Length > 0 ? Name : GetType().Name;
}
