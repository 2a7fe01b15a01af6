using OrvikGames.Utility;
using Platform;

namespace StatSystem;

public abstract partial class StatUpgradeGroup<TStatAsset, TStatUpgrade, TStatValue>
{
    /// <summary>One upgrade of the group, a row of the upgrade panel: its levels, its current level and its live view.</summary>
    public sealed partial class StatUpgradeData
    {
        private Sprite? _icon;
        private string _id = string.Empty;
        private string _label = string.Empty;
        private TStatAsset? _stat;
        private TStatUpgrade[] _upgrades = Array.Empty<TStatUpgrade>();
        private int _currentUpgradeIndex;
        private string _upgradeGroupId = string.Empty;
        private UpgradeAgent? _upgradeAgent;

        /// <summary>Raised after each purchase.</summary>
        public event Action? OnUpgrade;

        public Sprite? Icon
        {
            get => _icon;
            init => _icon = value;
        }

        /// <summary>The key of the upgrade's saved level inside its group.</summary>
        public string Id
        {
            get => _id;
            init => _id = value;
        }

        public string Label
        {
            get => _label;
            init => _label = value;
        }

        public TStatAsset? Stat
        {
            get => _stat;
            init => _stat = value;
        }

        /// <summary>The levels; index 0 is the starting level, whose price is never charged.</summary>
        public TStatUpgrade[] UpgradeList
        {
            get => _upgrades;
            init => _upgrades = value ?? Array.Empty<TStatUpgrade>();
        }

        public int CurrentUpgradeIndex
        {
            get => _currentUpgradeIndex;
            private set => _currentUpgradeIndex = Math.Clamp(value, 0, Math.Max(MaxUpgradeIndex(), 0));
        }

        private TStatUpgrade? CurrentUpgrade => _upgrades.Length == 0 ? null : _upgrades[_currentUpgradeIndex];

        private TStatUpgrade? NextUpgrade => IsMaxLevel() ? null : _upgrades[_currentUpgradeIndex + 1];

        /// <summary>Forgets the cached agent and drops every purchase listener.</summary>
        public void ClearCache()
        {
            _upgradeAgent = null;
            OnUpgrade = null;
        }

        /// <summary>The live view of this upgrade, made on first use and shared from then on.</summary>
        public UpgradeAgent GetUpgradeAgent() => _upgradeAgent ??= new UpgradeAgent(this);

        public void SetGroup(string groupId) => _upgradeGroupId = groupId;

        /// <summary>Applies a level without charge (clamped to the levels there are).</summary>
        public void InitializeWithUpgradeIndex(int index)
        {
            CurrentUpgradeIndex = index;
            InitializeStatValue();
        }

        internal int MaxUpgradeIndex() => _upgrades.Length - 1;

        internal bool IsMaxLevel() => _currentUpgradeIndex >= MaxUpgradeIndex();

        private bool CanAffordUpgrade() => NextUpgrade is { } next && next.Price.CanAfford();

        private void Upgrade()
        {
            if (IsMaxLevel() || !CanAffordUpgrade() || _stat is null)
            {
                return;
            }
            CurrentUpgradeIndex++;
            CurrentUpgrade!.UpgradeStat(_stat);
            OnUpgrade?.Invoke();
            StatUpgradeEventsChannel.InvokeUpgradeEvent(_upgradeGroupId, _id, _currentUpgradeIndex);
        }

        private void InitializeStatValue()
        {
            if (CurrentUpgrade is not { } level || _stat is null)
            {
                OrvikLogger.Error("Stat upgrade " + _id + " has " + (_stat is null ? "no stat" : "no levels") + "; it changes nothing");
                return;
            }
            level.InitializeStatValue(_stat);
        }
    }
}
