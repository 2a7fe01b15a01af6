namespace StatSystem;

/// <summary>A group of float stat upgrades, such as the player's speed and carry capacity.</summary>
public class FloatStatUpgradeSystem : StatUpgradeGroup<FloatStatAsset, FloatStatUpgrade, float>
{
}
