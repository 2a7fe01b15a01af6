using Platform;

/// <summary>A kind of item: its name and the template of its visible model. Types are compared by identity.</summary>
public class ItemType : DataAsset
{
    /// <summary>The template of the visible model of items of this type.</summary>
    public Prefab? ModelTemplate { get; init; }
}
