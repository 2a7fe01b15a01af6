using OrvikGames.Utility;
using Platform;
using StatSystem;

/// <summary>The upgrade panel's list: one row per upgrade of the group, in the group's order, made when the panel first starts.</summary>
public sealed class UI_StatUpgradeMenu : Component
{
    private FloatStatUpgradeSystem? _upgradeSystem;
    private Prefab? _item;
    private Transform? _itemsParent;
    private readonly List<UI_StatUpgradeItem> _rows = new();

    public FloatStatUpgradeSystem? UpgradeSystem
    {
        get => _upgradeSystem;
        set => _upgradeSystem = value;
    }

    /// <summary>Level data: the row template; its root carries the <see cref="UI_StatUpgradeItem"/>.</summary>
    public Prefab? Item
    {
        get => _item;
        set => _item = value;
    }

    public Transform? ItemsParent
    {
        get => _itemsParent;
        set => _itemsParent = value;
    }

    public IReadOnlyList<UI_StatUpgradeItem> Rows => _rows;

    public override void OnStarted()
    {
        if (_upgradeSystem is null || _item is null)
        {
            OrvikLogger.Error("UI_StatUpgradeMenu on " + Name + " needs an upgrade system and a row template", this);
            return;
        }
        foreach (var entry in _upgradeSystem.Upgrades)
        {
            SceneObject copy = World.Instantiate(_item, _itemsParent ?? Transform);
            if (copy.GetComponent<UI_StatUpgradeItem>() is not { } row)
            {
                OrvikLogger.Error("The row template " + _item.Name + " has no UI_StatUpgradeItem", this);
                copy.Destroy();
                return;
            }
            row.Initialize(entry.GetUpgradeAgent());
            _rows.Add(row);
        }
    }
}
