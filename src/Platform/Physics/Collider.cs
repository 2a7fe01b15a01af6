namespace Platform;

/// <summary>Base of the collider shapes; a trigger collider is a volume that reports bodies entering and leaving.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
