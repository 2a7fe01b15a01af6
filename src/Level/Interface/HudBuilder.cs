using Platform;

namespace Level;

/// <summary>The heads-up display over the shop: the menu with the settings and the upgrade panel it opens.</summary>
internal static class HudBuilder
{
    /// <summary>Built after the other widgets of the canvas, so the menu lies on top of them and the panel on top of all.</summary>
    public static void Build(Transform canvas)
    {
        SceneObject? upgradePanel = null;
        SettingsMenuBuilder.Build(canvas, () => upgradePanel?.SetActive(true));
        upgradePanel = UpgradePanelBuilder.Build(canvas, out _);
    }
}
