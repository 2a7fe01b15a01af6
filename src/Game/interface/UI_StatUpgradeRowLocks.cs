using OrvikGames.Utility;
using Platform;

/// <summary>
/// Keeps rows of the upgrade panel hidden until an unlockable id is unlocked, so an upgrade a level-up grants appears
/// in the panel only then. Each lock pairs an upgrade's id with the unlockable id that shows its row.
/// </summary>
public sealed class UI_StatUpgradeRowLocks : Component
{
    private UI_StatUpgradeMenu? _menu;
    private RowLock[] _locks = Array.Empty<RowLock>();
    private readonly List<(string UnlockableId, Action Show)> _subscriptions = new();

    /// <summary>Level data: the menu whose rows are locked; its rows must be made before this starts.</summary>
    public UI_StatUpgradeMenu? Menu
    {
        get => _menu;
        set => _menu = value;
    }

    public RowLock[] Locks
    {
        get => _locks;
        set => _locks = value ?? Array.Empty<RowLock>();
    }

    public override void OnStarted()
    {
        if (_menu?.UpgradeSystem is not { } group || UnlockableManager.Instance is not { } unlockables)
        {
            OrvikLogger.Error("UI_StatUpgradeRowLocks on " + Name + " needs an upgrade menu and the unlockable manager", this);
            return;
        }
        foreach (RowLock rowLock in _locks)
        {
            int index = group.Upgrades.FindIndex(u => u.Id == rowLock.UpgradeId);
            if (index < 0 || index >= _menu.Rows.Count)
            {
                OrvikLogger.Error("UI_StatUpgradeRowLocks on " + Name + " finds no row of upgrade [" + rowLock.UpgradeId + "]", this);
                continue;
            }
            SceneObject row = _menu.Rows[index].SceneObject;
            if (unlockables.IsObjectUnlocked(rowLock.UnlockableId))
            {
                continue;
            }
            row.SetActive(false);
            Action show = () => row.SetActive(true);
            unlockables.SubscribeToUnlockEvent(rowLock.UnlockableId, show);
            _subscriptions.Add((rowLock.UnlockableId, show));
        }
    }

    public override void OnDestroyed()
    {
        if (UnlockableManager.Instance is { } unlockables)
        {
            foreach ((string id, Action show) in _subscriptions)
            {
                unlockables.UnsubscribeToUnlockEvent(id, show);
            }
        }
        _subscriptions.Clear();
    }

    /// <summary>The row of the upgrade <see cref="UpgradeId"/> shows once <see cref="UnlockableId"/> is unlocked.</summary>
    public readonly record struct RowLock(string UpgradeId, string UnlockableId);
}
