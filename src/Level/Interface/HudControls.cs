using Platform;

namespace Level;

/// <summary>The HUD's widgets a player presses: the quest panel, the menu with its button and the upgrade panel's, and the upgrade panel with its close button.</summary>
internal sealed record HudControls(
    UI_QuestDisplay QuestPanel,
    UI_PopupMenu Menu,
    ButtonWidget MenuButton,
    ButtonWidget UpgradesButton,
    UI_StatUpgradeMenu UpgradePanel,
    ButtonWidget UpgradeCloseButton);
