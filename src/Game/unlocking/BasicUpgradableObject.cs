/// <summary>An upgradable object whose stages carry nothing beyond a collector zone and the objects they show.</summary>
public sealed class BasicUpgradableObject : UpgradableObject<UpgradableObjectIndexData>
{
}
