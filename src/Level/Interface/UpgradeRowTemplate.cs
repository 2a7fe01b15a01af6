/*
 * Describes an upgrade row as a Prefab whose callback, Build, lays out the widgets on the row
 * object it is given. Texts start empty and both icons start with the empty sprite, because the
 * row's content comes from the upgrade it shows. Build ends by handing these widgets to a
 * UI_StatUpgradeItem and wiring the buy button to it.
 */
using System.Numerics;
using Platform;
using static Level.HudWidgets;

namespace Level;

/// <summary>The template of one upgrade row: icon with the level badge, label and next step, the price and the buy button.</summary>
internal static class UpgradeRowTemplate
{
    public const string BUY_BUTTON = "Upgrade Buy Button";

    /// <summary>
    /// The upgrade panel works out its card height from Y, so the two change together: three
    /// upgrades at 150 plus a gap of 20 give 510. X has to fit the panel's row area, which is 940
    /// wide.
    /// </summary>
    public static readonly Vector2 Size = new(920f, 150f);

    public static Prefab Make() => new("Upgrade Row", Build);

    private static void Build(SceneObject row)
    {
        InterfaceRect rect = row.AddComponent<InterfaceRect>(r => r.SizeDelta = Size);
        Paint(rect, HudStyle.Rounded("Upgrade Row", Color.FromHex(0xEEE8FF), 0.4f));
        Transform t = row.Transform;

        ImageWidget icon = Paint(Rect(t, "Upgrade Icon", Left, Middle, new Vector2(84f, 8f), new Vector2(104f, 104f)), HudStyle.Nothing);
        // Shares the icon's centre line and overlaps its lower edge by 14: the icon reaches down
        // to -44, the badge starts at -30.
        InterfaceRect badge = Rect(t, "Upgrade Level Badge", Left, Middle, new Vector2(84f, -50f), new Vector2(104f, 40f));
        Paint(badge, HudStyle.Rounded("Level Badge", HudStyle.Violet, 1f));
        TextWidget name = Text(badge.Transform, "Upgrade Name", string.Empty, 28f, TextAlignment.Center, 4f);

        TextWidget label = Dark(Text(Rect(t, "Upgrade Label Area", TopLeft, TopLeft, new Vector2(160f, -18f), new Vector2(380f, 60f)).Transform,
            "Upgrade Label", string.Empty, 44f, TextAlignment.Left));
        TextWidget info = Dark(Text(Rect(t, "Upgrade Info Area", TopLeft, TopLeft, new Vector2(160f, -84f), new Vector2(380f, 48f)).Transform,
            "Upgrade Info", string.Empty, 34f, TextAlignment.Left));
        // Replaces the ink colour that Dark has just set.
        info.Color = HudStyle.Violet;

        ImageWidget priceIcon = Paint(Rect(t, "Upgrade Price Icon", Right, Middle, new Vector2(-330f, 0f), new Vector2(60f, 60f)), HudStyle.Nothing);
        // Hangs by its left edge, so the price starts 6 units after the icon however long it is.
        // The area runs from -294 to -184, exactly where the buy button begins; widening either
        // makes them overlap.
        InterfaceRect costArea = Rect(t, "Upgrade Cost Area", Right, Left, new Vector2(-294f, 0f), new Vector2(110f, 60f));
        TextWidget cost = Dark(Text(costArea.Transform, "Upgrade Cost", string.Empty, 44f, TextAlignment.Left));

        InterfaceRect buyRect = Rect(t, BUY_BUTTON, Right, Right, new Vector2(-24f, 0f), new Vector2(160f, 88f));
        ButtonWidget buy = Button(buyRect, HudStyle.Rounded("Buy Button", HudStyle.Green, 1f));
        Text(buyRect.Transform, "Buy Label", "Buy", 44f, TextAlignment.Center, 10f, HudStyle.GreenDark);

        UI_StatUpgradeItem item = row.AddComponent<UI_StatUpgradeItem>(i =>
        {
            i.IconImage = icon;
            i.UpgradeLabelText = label;
            i.UpgradeNameText = name;
            i.UpgradeInfoText = info;
            i.ResourceIconImage = priceIcon;
            i.ResourceCostText = cost;
            i.UpgradeButton = buy;
        });
        buy.OnClick.Add(item.Upgrade);
    }

    /// <summary>
    /// Recolours the widget it is given and returns that same widget, so it can wrap a Text call.
    /// </summary>
    private static TextWidget Dark(TextWidget text)
    {
        text.Color = HudStyle.Ink;
        return text;
    }
}
