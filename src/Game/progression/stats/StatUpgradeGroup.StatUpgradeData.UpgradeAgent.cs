/*
 * Levels, names and prices are read from the upgrade data on each access; only the last
 * affordability answer and the watched price are cached. A purchase comes back through the data's
 * own event, which moves the listener from the old price's resource to the next one's before the
 * agent raises its OnUpgrade. Changes of that resource's amount are compared with the cached
 * answer, and only a flip is passed on.
 */
using Platform;

namespace StatSystem;

public abstract partial class StatUpgradeGroup<TStatAsset, TStatUpgrade, TStatValue>
{
    public sealed partial class StatUpgradeData
    {
        /// <summary>
        /// A live view of one upgrade for the panel: reads the upgrade, buys it, and announces purchases and changes of
        /// whether the next level is affordable (not every change of the money).
        /// </summary>
        public sealed class UpgradeAgent : IDisposable
        {
            private readonly StatUpgradeData _data;
            private bool _canAffordCached;
            /// <summary>
            /// The price whose resource is being listened to. It has to be kept because the level
            /// index has already advanced when HandleUpgrade runs, so NextUpgradePrice no longer
            /// gives the old price.
            /// </summary>
            private Price? _priceCached;
            private readonly Action<int> _handleAmountChanged;

            public UpgradeAgent(StatUpgradeData data)
            {
                _data = data;
                _handleAmountChanged = HandleAmountChanged;
                // With no levels or just one, this already holds at index 0, and there is no
                // purchase to wait for.
                if (data.IsMaxLevel())
                {
                    return;
                }
                data.OnUpgrade += HandleUpgrade;
                UpdateData();
            }

            public event Action<bool>? OnAffordabilityChanged;

            public event Action? OnUpgrade;

            public Sprite? UpgradeIcon => _data.Icon;

            public string UpgradeLabel => _data.Label;

            /// <summary>
            /// An upgrade without levels gives the type's default, such as 0 for a float stat.
            /// </summary>
            public TStatValue CurrentUpgradeValue => _data.CurrentUpgrade is { } level ? level.UpgradeValue : default;

            public string CurrentUpgradeName => _data.CurrentUpgrade?.UpgradeName ?? string.Empty;

            public string? NextUpgradeName => _data.NextUpgrade?.UpgradeName;

            /// <summary>The level number shown to the player.</summary>
            public int CurrentUpgradeLevel => _data.CurrentUpgradeIndex + 1;

            public Price? NextUpgradePrice => _data.NextUpgrade?.Price;

            public TStatValue? NextUpgradeValue => _data.NextUpgrade?.UpgradeValue;

            public bool CanAffordUpgrade => _data.CanAffordUpgrade();

            public bool IsMaxLevel => _data.IsMaxLevel();

            public void Upgrade() => _data.Upgrade();

            /// <summary>The end of the agent's life: it stops listening to the price's resource.</summary>
            public void Dispose()
            {
                if (!_data.IsMaxLevel())
                {
                    StopListeningToPrice();
                }
            }

            private void UpdateData()
            {
                StopListeningToPrice();
                // Tested after the old listener is removed, so buying the last level leaves no
                // resource watched.
                if (_data.IsMaxLevel())
                {
                    return;
                }
                // Refreshed without raising OnAffordabilityChanged, so a subscriber to OnUpgrade
                // should read CanAffordUpgrade again.
                _canAffordCached = CanAffordUpgrade;
                _priceCached = NextUpgradePrice;
                if (_priceCached?.Resource is { } resource)
                {
                    resource.AmountChanged += _handleAmountChanged;
                }
            }

            private void StopListeningToPrice()
            {
                if (_priceCached?.Resource is { } resource)
                {
                    resource.AmountChanged -= _handleAmountChanged;
                }
            }

            private void HandleUpgrade()
            {
                UpdateData();
                OnUpgrade?.Invoke();
            }

            private void HandleAmountChanged(int amount)
            {
                bool canAfford = CanAffordUpgrade;
                // Going from false to true raises the event once; further gains while it stays
                // true raise nothing.
                if (canAfford == _canAffordCached)
                {
                    return;
                }
                _canAffordCached = canAfford;
                OnAffordabilityChanged?.Invoke(canAfford);
            }
        }
    }
}
