namespace StatSystem;

/// <summary>One level of one upgrade: its name, the stat's absolute value at this level, and the price of reaching it.</summary>
public abstract class StatUpgrade<TStatValue, TStatAsset> where TStatAsset : StatAsset<TStatValue>
{
    private string _upgradeName = string.Empty;
    private TStatValue _upgradeValue = default!;
    private Price _price;

    public string UpgradeName
    {
        get => _upgradeName;
        init => _upgradeName = value;
    }

    public TStatValue UpgradeValue
    {
        get => _upgradeValue;
        init => _upgradeValue = value;
    }

    public Price Price
    {
        get => _price;
        init => _price = value;
    }

    /// <summary>A purchase: the stat takes this level's value, then the price is paid.</summary>
    public virtual void UpgradeStat(TStatAsset stat)
    {
        stat.Value = _upgradeValue;
        if (_price.Resource is { } resource)
        {
            resource.Amount -= _price.Amount;
        }
    }

    /// <summary>Applies this level's value without charge.</summary>
    public virtual void InitializeStatValue(TStatAsset stat) => stat.Value = _upgradeValue;
}
