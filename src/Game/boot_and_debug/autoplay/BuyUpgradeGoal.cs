using Platform;

/// <summary>
/// Buy the upgrades the money left after the zones in view affords, as a player does: open the upgrade panel with the
/// menu's button, press the rows' buy buttons, then close the panel and fold the menu back. Zones come first, so an
/// upgrade is bought only with what the shown, unpaid zones do not still need.
/// </summary>
public sealed class BuyUpgradeGoal : WidgetGoal
{
    private List<MoneyCollector>? _zones;
    private ButtonWidget? _next;
    private bool _foldMenu;
    private bool _looked;
    private int _purse;
    private int? _spare;

    public BuyUpgradeGoal(AutoPlayHand hand) : base(hand)
    {
    }

    /// <summary>Level data: the purse whose money pays the upgrades and the zones.</summary>
    public required MoneySource Purse { get; init; }

    /// <summary>Level data: the pop-up menu that holds the panel's button.</summary>
    public required UI_PopupMenu Menu { get; init; }

    /// <summary>Level data: the button that folds the menu out and back.</summary>
    public required ButtonWidget MenuButton { get; init; }

    /// <summary>Level data: the menu's button that opens the upgrade panel.</summary>
    public required ButtonWidget PanelButton { get; init; }

    /// <summary>Level data: the upgrade panel, on its own scene object, with one row per upgrade.</summary>
    public required UI_StatUpgradeMenu Panel { get; init; }

    /// <summary>Level data: the panel's close button.</summary>
    public required ButtonWidget CloseButton { get; init; }

    public override bool CanAct()
    {
        _next = NextButton();
        return _next is not null && Hand.CanPress(_next);
    }

    public override void Act()
    {
        if (_next is null || !Hand.IsReady)
        {
            return;
        }
        if (_next == MenuButton)
        {
            _foldMenu = !Menu.Expanded;
        }
        _looked |= _next == PanelButton;
        Hand.Press(_next);
    }

    /// <summary>The button of the next step, worked out from what the screen shows; none when nothing is to be done.</summary>
    private ButtonWidget? NextButton()
    {
        _purse = Purse.Resource?.Amount ?? 0;
        _spare = null;
        _zones ??= Hand.World.FindObjectsOfType<MoneyCollector>(includeInactive: true);
        if (Panel.SceneObject.ActiveInHierarchy)
        {
            IReadOnlyList<UI_StatUpgradeItem> rows = Panel.Rows;
            for (int i = 0; i < rows.Count; i++)
            {
                if (IsWorthBuying(rows[i]) && Hand.CanPress(rows[i].UpgradeButton))
                {
                    return rows[i].UpgradeButton;
                }
            }
            return CloseButton;
        }
        if (AnyWorthBuying())
        {
            return Menu.Expanded ? PanelButton : MenuButton;
        }
        return Menu.Expanded && _foldMenu ? MenuButton : null;
    }

    /// <summary>The panel makes its rows when it first opens: before that it is worth one look once there is money to spend.</summary>
    private bool AnyWorthBuying()
    {
        IReadOnlyList<UI_StatUpgradeItem> rows = Panel.Rows;
        if (rows.Count == 0)
        {
            return !_looked && SpareMoney() > 0;
        }
        for (int i = 0; i < rows.Count; i++)
        {
            if (IsWorthBuying(rows[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A row the panel shows (a row still locked is hidden) whose next level costs no more than the spare money. The
    /// spare money is never more than the purse holds, so a price above that is turned down without counting the zones.
    /// </summary>
    private bool IsWorthBuying(UI_StatUpgradeItem row) =>
        row.IsAlive() && row.SceneObject.ActiveSelf && row.UpgradeAgent is { IsMaxLevel: false } agent
        && agent.NextUpgradePrice is { } price && price.Amount <= _purse && price.Amount <= SpareMoney();

    /// <summary>The purse's money less what the shown zones that are not paid yet still need; counted once a look.</summary>
    private int SpareMoney() => _spare ??= CountSpareMoney();

    private int CountSpareMoney()
    {
        int spare = _purse;
        for (int i = 0; i < _zones!.Count; i++)
        {
            MoneyCollector zone = _zones[i];
            if (zone.IsAlive() && zone.SceneObject.ActiveInHierarchy && !zone.IsCollectedIncludingPending)
            {
                spare -= zone.RemainingValueIncludingPending;
            }
        }
        return spare;
    }
}
