using Platform;

/// <summary>
/// Walks through paid stages: only the current stage's zone and objects are shown, and completing that zone moves on.
/// The reached stage is saved under its own key at every step.
/// </summary>
public abstract class UpgradableObject<TUpgradableObjectIndexData> : Component
    where TUpgradableObjectIndexData : UpgradableObjectIndexData
{
    private string _upgradableId = string.Empty;
    private TUpgradableObjectIndexData[] _upgrades = Array.Empty<TUpgradableObjectIndexData>();
    private int _currentUpgradeIndex;
    private readonly Action _upgrade;

    protected UpgradableObject() => _upgrade = Upgrade;

    public event Action? Upgraded;

    /// <summary>The save key of the stage index.</summary>
    public string UpgradableId
    {
        get => _upgradableId;
        set => _upgradableId = value;
    }

    public TUpgradableObjectIndexData[] Upgrades
    {
        get => _upgrades;
        set => _upgrades = value;
    }

    public int CurrentUpgradeIndex => _currentUpgradeIndex;

    public override void OnStarted()
    {
        Load();
        ApplyUpgradeIndex();
    }

    public void Load() => _currentUpgradeIndex = SaveManager.Download<int>(_upgradableId);

    public void Save() => SaveManager.Upload(_upgradableId, _currentUpgradeIndex);

    public void Upgrade()
    {
        _currentUpgradeIndex++;
        Save();
        ApplyUpgradeIndex();
        Upgraded?.Invoke();
    }

    protected virtual void HandleUpgradeIndex(TUpgradableObjectIndexData data, bool isCurrentUpgrade)
    {
        SceneObject? collectorObject = data.CollectorObject;
        if (collectorObject.IsAlive())
        {
            IValueCollector? collector = collectorObject.GetComponent<IValueCollector>();
            if (collector is not null)
            {
                if (!isCurrentUpgrade)
                {
                    collector.OnCollectCompleted -= _upgrade;
                }
                else if (collector.IsCollected)
                {
                    Upgrade();
                    return;
                }
                else
                {
                    collector.OnCollectCompleted += _upgrade;
                }
            }
            collectorObject.SetActive(isCurrentUpgrade);
        }
        SceneObject?[] objects = data.ObjectsToActivate;
        for (int i = 0; i < objects.Length; i++)
        {
            SceneObject? sceneObject = objects[i];
            if (sceneObject.IsAlive())
            {
                sceneObject.SetActive(isCurrentUpgrade);
            }
        }
    }

    private void ApplyUpgradeIndex()
    {
        int index = _currentUpgradeIndex;
        for (int i = 0; i < _upgrades.Length; i++)
        {
            HandleUpgradeIndex(_upgrades[i], i == index);
            if (_currentUpgradeIndex != index)
            {
                // The upgrade made by that stage has already set every stage for the new index.
                return;
            }
        }
    }
}
