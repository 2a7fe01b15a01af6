using Platform;

namespace Level;

/// <summary>
/// The built-in player's presses on the HUD, in the order it tries them: the button the tutorial points at, claim a
/// finished quest, press a key quest's key, buy upgrades.
/// </summary>
internal static class HudAutoPlayGoals
{
    public static List<WidgetGoal> Build(World world, HudControls hud, MoneySource purse)
    {
        var hand = new AutoPlayHand(world);
        return
        [
            new PressPointedButtonGoal(hand),
            new ClaimQuestGoal(hud.QuestPanel, hand),
            new PressQuestKeyGoal(hud.QuestPanel, hand),
            new BuyUpgradeGoal(hand)
            {
                Purse = purse,
                Menu = hud.Menu,
                MenuButton = hud.MenuButton,
                PanelButton = hud.UpgradesButton,
                Panel = hud.UpgradePanel,
                CloseButton = hud.UpgradeCloseButton,
            },
        ];
    }
}
