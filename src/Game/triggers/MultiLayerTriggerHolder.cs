using OrvikGames.Utility;
using Platform;

/// <summary>
/// Makes one copy of a trigger template per layer of its mask, each copy on its layer, so that one zone meets
/// bodies of layers that its own layer would not meet.
/// </summary>
public class MultiLayerTriggerHolder : Component
{
    private const string HOLDER_NAME = "LayerTriggersHolder";

    private int _layerMask;
    private Prefab? _layerTriggerTemplate;
    private Transform? _layerTriggersParent;
    private Dictionary<int, SceneObject> _layerTriggerObjects = new();

    public int LayerMask
    {
        get => _layerMask;
        set => _layerMask = value;
    }

    public Prefab? LayerTriggerTemplate
    {
        get => _layerTriggerTemplate;
        set => _layerTriggerTemplate = value;
    }

    /// <summary>The copies by layer; they live under this holder's object and go with it.</summary>
    public IReadOnlyDictionary<int, SceneObject> LayerTriggerObjects => _layerTriggerObjects;

    /// <summary>
    /// The component of kind <typeparamref name="T"/> on the holder's own object, found from a collider of one of its
    /// copies (the copy, then "LayerTriggersHolder", then the holder); none when any link is missing.
    /// </summary>
    public static T? GetComponentInParent<T>(Collider? collider) where T : class
    {
        if (!collider.IsAlive())
        {
            return null;
        }
        Transform? triggersHolder = collider.Transform.Parent;
        Transform? holder = triggersHolder?.Parent;
        return holder?.SceneObject.GetComponent<T>();
    }

    public override void OnCreated()
    {
        _layerTriggerObjects = new Dictionary<int, SceneObject>();
        if (_layerMask == 0)
        {
            return;
        }
        _layerTriggersParent = new SceneObject(HOLDER_NAME, Transform).Transform;
        for (int layer = 0; layer < 32; layer++)
        {
            if ((_layerMask & (1 << layer)) == 0)
            {
                continue;
            }
            OrvikLogger.Message(layer);
            if (_layerTriggerTemplate is null)
            {
                OrvikLogger.Error($"Multi-layer trigger holder {Name} has no trigger template to copy.", this);
                return;
            }
            SceneObject copy = World.Instantiate(_layerTriggerTemplate, _layerTriggersParent);
            copy.Layer = layer;
            _layerTriggerObjects.Add(layer, copy);
        }
    }

    public void EnableTriggers(bool enable)
    {
        foreach (SceneObject copy in _layerTriggerObjects.Values)
        {
            copy.SetActive(enable);
        }
    }
}
