/*
 * Binds one row of widgets to an upgrade agent and keeps it in step through the agent's events.
 * Initialize swaps the agent and draws the row; from then on OnUpgrade redraws everything, while
 * OnAffordabilityChanged touches only the button. Purchases go straight to the agent, so the row
 * holds no level or price of its own. Widgets that are not assigned are skipped, which lets a
 * layout leave some out.
 */
using System.Globalization;
using Platform;
using StatSystem;
using Agent = StatSystem.StatUpgradeGroup<StatSystem.FloatStatAsset, StatSystem.FloatStatUpgrade, float>.StatUpgradeData.UpgradeAgent;

/// <summary>
/// One row of the upgrade panel: the upgrade's icon, label and current level, the step the next purchase makes and
/// its price, and a buy button that is live exactly while the next level is affordable.
/// </summary>
public sealed class UI_StatUpgradeItem : Component
{
    private Agent? _upgradeAgent;
    private ImageWidget? _iconImage;
    private TextWidget? _upgradeLabelText;
    private TextWidget? _upgradeNameText;
    private TextWidget? _upgradeInfoText;
    private string _upgradeInfoTextFormat = "{0} > {1}";
    private string _maxUpgradeInfoText = "MAX";
    private ImageWidget? _resourceIconImage;
    private TextWidget? _resourceCostText;
    private ButtonWidget? _upgradeButton;

    /// <summary>
    /// Kept in fields so that subscribing and unsubscribing use the same delegates without creating
    /// new ones each time.
    /// </summary>
    private readonly Action _refresh;
    private readonly Action<bool> _handleAffordability;

    public UI_StatUpgradeItem()
    {
        _refresh = Refresh;
        _handleAffordability = HandleAffordabilityChanged;
    }

    public Agent? UpgradeAgent => _upgradeAgent;

    public ImageWidget? IconImage
    {
        get => _iconImage;
        set => _iconImage = value;
    }

    public TextWidget? UpgradeLabelText
    {
        get => _upgradeLabelText;
        set => _upgradeLabelText = value;
    }

    public TextWidget? UpgradeNameText
    {
        get => _upgradeNameText;
        set => _upgradeNameText = value;
    }

    public TextWidget? UpgradeInfoText
    {
        get => _upgradeInfoText;
        set => _upgradeInfoText = value;
    }

    /// <summary>The info text's format: the current level's name, then the next one's.</summary>
    public string UpgradeInfoTextFormat
    {
        get => _upgradeInfoTextFormat;
        set => _upgradeInfoTextFormat = value ?? string.Empty;
    }

    public string MaxUpgradeInfoText
    {
        get => _maxUpgradeInfoText;
        set => _maxUpgradeInfoText = value ?? string.Empty;
    }

    public ImageWidget? ResourceIconImage
    {
        get => _resourceIconImage;
        set => _resourceIconImage = value;
    }

    public TextWidget? ResourceCostText
    {
        get => _resourceCostText;
        set => _resourceCostText = value;
    }

    /// <summary>Level data: its click is bound to <see cref="Upgrade"/>.</summary>
    public ButtonWidget? UpgradeButton
    {
        get => _upgradeButton;
        set => _upgradeButton = value;
    }

    /// <summary>Shows one upgrade from now on, following its purchases and its affordability.</summary>
    public void Initialize(Agent upgradeAgent)
    {
        // Lets go of the previous agent first, or its events would still redraw this row. It also
        // keeps a second call with the same agent from subscribing twice.
        Unsubscribe();
        _upgradeAgent = upgradeAgent;
        upgradeAgent.OnUpgrade += _refresh;
        upgradeAgent.OnAffordabilityChanged += _handleAffordability;
        // The events report only later changes, so the current state has to be drawn here once.
        Refresh();
    }

    /// <summary>The buy button: buys the next level when it is affordable.</summary>
    public void Upgrade() => _upgradeAgent?.Upgrade();

    /// <summary>
    /// The agent's events hold references to this row, so without this an agent that outlives it
    /// would keep calling into a destroyed component.
    /// </summary>
    public override void OnDestroyed() => Unsubscribe();

    private void Refresh()
    {
        if (_upgradeAgent is not { } agent)
        {
            return;
        }
        if (_iconImage is not null)
        {
            _iconImage.Sprite = agent.UpgradeIcon;
        }
        SetText(_upgradeLabelText, agent.UpgradeLabel);
        SetText(_upgradeNameText, agent.CurrentUpgradeName);
        bool max = agent.IsMaxLevel;
        // Affordability alone is not enough, since the button must stay dead at the highest level
        // whatever the agent says about money.
        SetInteractable(agent.CanAffordUpgrade && !max);
        // Set in both directions, because a row that showed a finished upgrade may be given one
        // that still has levels to buy.
        _resourceIconImage?.SceneObject.SetActive(!max);
        _resourceCostText?.SceneObject.SetActive(!max);
        if (max)
        {
            SetText(_upgradeInfoText, _maxUpgradeInfoText);
            // Leaves before the next level's name and price are read, as there is no next level to
            // show; the hidden price widgets keep their old content.
            return;
        }
        // With the default format, a current level named 2 and a next one named 3 read "2 > 3". A
        // format with a placeholder beyond {1} would throw here.
        SetText(_upgradeInfoText, string.Format(CultureInfo.CurrentCulture, _upgradeInfoTextFormat, agent.CurrentUpgradeName, agent.NextUpgradeName));
        Price? price = agent.NextUpgradePrice;
        if (_resourceIconImage is not null)
        {
            _resourceIconImage.Sprite = price?.Resource?.Icon;
        }
        // A missing price shows as 0, and its icon is cleared above.
        SetText(_resourceCostText, (price?.Amount ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// This event can arrive without a Refresh, so the highest level is checked again here;
    /// otherwise an upgrade with nothing left to buy could get a live button as the player's
    /// resources grow.
    /// </summary>
    private void HandleAffordabilityChanged(bool canAfford) => SetInteractable(canAfford && _upgradeAgent is { IsMaxLevel: false });

    private void SetInteractable(bool interactable)
    {
        if (_upgradeButton is not null)
        {
            _upgradeButton.Interactable = interactable;
        }
    }

    private void Unsubscribe()
    {
        if (_upgradeAgent is { } agent)
        {
            agent.OnUpgrade -= _refresh;
            agent.OnAffordabilityChanged -= _handleAffordability;
        }
    }

    private static void SetText(TextWidget? widget, string text)
    {
        if (widget is not null)
        {
            widget.Text = text;
        }
    }
}
