using Platform;

namespace Level;

/// <summary>
/// The heads-up display over the shop: the XP bar, the quest panel, the menu with the settings, and the upgrade
/// panel the menu opens.
/// </summary>
internal static class HudBuilder
{
    /// <summary>Built after the other widgets of the canvas, so the menu lies on top of them and the panel on top of all.</summary>
    public static HudControls Build(Transform canvas, EconomyAssets economy, ProgressionAssets progression)
    {
        XpBarBuilder.Build(canvas, economy.Xp);
        UI_QuestDisplay questPanel = QuestPanelBuilder.Build(canvas);
        SceneObject? upgradePanel = null;
        (UI_PopupMenu menu, ButtonWidget menuButton, ButtonWidget upgradesButton) = SettingsMenuBuilder.Build(canvas, () => upgradePanel?.SetActive(true));
        (UI_StatUpgradeMenu upgrades, ButtonWidget closeButton) = UpgradePanelBuilder.Build(canvas, progression.Upgrades);
        upgradePanel = upgrades.SceneObject;
        return new HudControls(questPanel, menu, menuButton, upgradesButton, upgrades, closeButton);
    }
}
