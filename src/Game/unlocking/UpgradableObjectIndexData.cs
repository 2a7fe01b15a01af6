using Platform;

/// <summary>One stage of an upgradable object: the zone that pays for it and what is shown while it is the current stage.</summary>
public class UpgradableObjectIndexData
{
    public SceneObject? CollectorObject;
    public SceneObject?[] ObjectsToActivate = Array.Empty<SceneObject?>();
}
