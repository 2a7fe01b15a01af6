/*
 * Builds a rounded panel under the given canvas with an icon and a text inside it, then binds both
 * to the money resource. The UI_ResourceDisplay goes on last because it needs references to the
 * finished image and text; no amount is written here.
 */
using System.Numerics;
using Platform;
using static Level.EconomyTuning;

namespace Level;

/// <summary>The money counter at the top right of the interface: a coin icon and the amount, punching on every change.</summary>
internal static class MoneyCounterBuilder
{
    public static void Build(Transform canvas, Resource money)
    {
        var panel = new SceneObject("Money Counter", canvas);
        // Both corner vectors are the top right, so the negative position moves the panel inward,
        // 28 pixels from each edge.
        panel.AddComponent<InterfaceRect>(r => r.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), MoneyCounterPosition, MoneyCounterSize));
        panel.AddComponent<ImageWidget>(i =>
        {
            i.Sprite = new Sprite { Name = "Counter Panel", Shape = SpriteShape.RoundedRectangle, Roundness = 1f, Color = new Color(0.1f, 0.12f, 0.25f, 0.55f) };
            i.RaycastTarget = false;
        });
        // 96 - 20 = 76, which leaves 10 pixels above and below the icon, the same as its left
        // inset.
        float iconSize = MoneyCounterSize.Y - 20f;
        var icon = new SceneObject("Money Icon", panel.Transform);
        icon.AddComponent<InterfaceRect>(r => r.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(iconSize, iconSize)));
        ImageWidget iconImage = icon.AddComponent<ImageWidget>(i => i.RaycastTarget = false);
        var amount = new SceneObject("Money Amount", panel.Transform);
        // The text starts at 76 + 24 = 100, 14 pixels past the icon's right edge at 86.
        amount.AddComponent<InterfaceRect>(r => r.Stretch(iconSize + 24f, 6f, 18f, 6f));
        TextWidget amountText = amount.AddComponent<TextWidget>(t =>
        {
            t.FontSize = 58f;
            t.Bold = true;
            t.Alignment = TextAlignment.Left;
            t.Color = Color.White;
            t.OutlineWidth = 3f;
            t.OutlineColor = EconomyPalette.GoldDark;
        });
        panel.AddComponent<UI_ResourceDisplay>(d =>
        {
            d.Resource = money;
            d.IconImage = iconImage;
            d.AmountText = amountText;
        });
    }
}
