using System.Numerics;
using Platform;
using static Level.HudWidgets;

namespace Level;

/// <summary>
/// The upgrade panel: a card in the middle of the screen over a dimmed backdrop, with a title, a close button and
/// one row per stat upgrade. Hidden until the menu's upgrade button opens it; a click beside the card closes it.
/// </summary>
internal static class UpgradePanelBuilder
{
    public const string PANEL = "Upgrade Panel";
    public const string CARD = "Upgrade Card";
    public const string CLOSE_BUTTON = "Upgrade Close Button";

    private const float CARD_WIDTH = 1000f;
    private const float HEADER_HEIGHT = 110f;
    private const float ROW_GAP = 20f;

    /// <summary>Builds the hidden panel, whose rows are made when it first opens; returns its list of rows and its close button.</summary>
    public static (UI_StatUpgradeMenu Panel, ButtonWidget CloseButton) Build(Transform canvas, StatSystem.FloatStatUpgradeSystem upgrades)
    {
        float rowsHeight = upgrades.Upgrades.Count * (UpgradeRowTemplate.Size.Y + ROW_GAP);
        var cardSize = new Vector2(CARD_WIDTH, HEADER_HEIGHT + ROW_GAP + rowsHeight + ROW_GAP);
        InterfaceRect panel = Fill(canvas, PANEL);
        SceneObject panelObject = panel.SceneObject;
        Action hide = () => panelObject.SetActive(false);
        InterfaceRect backdrop = Fill(panel.Transform, "Upgrade Backdrop");
        Paint(backdrop, HudStyle.Backdrop, blocksPointer: true);
        backdrop.SceneObject.AddComponent<ButtonWidget>().OnClick.Add(hide);

        InterfaceRect card = Rect(panel.Transform, CARD, Middle, Middle, Vector2.Zero, cardSize);
        Paint(card, HudStyle.Card, blocksPointer: true);
        InterfaceRect header = Rect(card.Transform, "Upgrade Header", Top, Top, Vector2.Zero, new Vector2(cardSize.X, HEADER_HEIGHT));
        Paint(header, HudStyle.Rounded("Upgrade Header", HudStyle.Violet, 0.6f));
        Text(header.Transform, "Upgrade Title", "Upgrades", 60f, TextAlignment.Center, 14f, HudStyle.VioletDark);
        InterfaceRect closeButton = Rect(card.Transform, CLOSE_BUTTON, TopRight, Middle, new Vector2(-20f, -20f), new Vector2(84f, 84f));
        ButtonWidget close = Button(closeButton, new Sprite { Name = "Close Button", Shape = SpriteShape.Ellipse, Color = HudStyle.Coral }, hide);
        HudIcons.Close(closeButton.Transform);

        InterfaceRect rowArea = Rect(card.Transform, "Upgrade Rows", Top, Top, new Vector2(0f, -HEADER_HEIGHT - ROW_GAP), new Vector2(cardSize.X - 60f, rowsHeight));
        // The card is as tall as the rows shown, so a row still locked leaves no empty stretch.
        rowArea.SceneObject.AddComponent<VerticalStack>(s =>
        {
            s.Spacing = ROW_GAP;
            s.FitTarget = card;
            s.FitExtra = HEADER_HEIGHT + 2f * ROW_GAP;
        });
        UI_StatUpgradeMenu menu = panelObject.AddComponent<UI_StatUpgradeMenu>(m =>
        {
            m.UpgradeSystem = upgrades;
            m.Item = UpgradeRowTemplate.Make();
            m.ItemsParent = rowArea.Transform;
        });
        // Made after the menu, so it starts after the rows exist.
        panelObject.AddComponent<UI_StatUpgradeRowLocks>(l =>
        {
            l.Menu = menu;
            l.Locks = [new(ProgressionTuning.WASHER_TIME_UPGRADE_STAT_ID, ProgressionTuning.WASHER_TIME_UPGRADE_ID)];
        });
        panelObject.SetActive(false);
        return (menu, close);
    }
}
