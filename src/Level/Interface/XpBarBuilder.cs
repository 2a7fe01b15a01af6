/*
 * Lays out the bar from back to front, as later children cover earlier ones: pill, track, fill,
 * progress text, then the badge with its ring and number. The finished widgets go to a
 * UI_XPDisplay on the bar object, together with the XP resource it shows.
 */
using System.Numerics;
using Platform;
using static Level.HudWidgets;

namespace Level;

/// <summary>
/// The XP bar at the top, right of the title (so the two never overlap in a narrow window): a badge with the level
/// number beside a bar that fills towards the next level.
/// </summary>
internal static class XpBarBuilder
{
    public const string XP_BAR = "XP Bar";
    public const string LEVEL_BADGE = "Level Badge";

    private static readonly Vector2 _size = new(560f, 84f);

    public static UI_XPDisplay Build(Transform canvas, Resource xp)
    {
        // The title banner ends at x 628 (28 + 600), so starting at 668 leaves a gap of 40. Moving
        // or widening the banner means moving this too.
        InterfaceRect bar = Rect(canvas, XP_BAR, TopLeft, TopLeft, new Vector2(668f, -28f), _size);
        Paint(bar, HudStyle.DarkPill, blocksPointer: true);
        // The track is 440 wide and shifted right by 30 to make room for the badge: it runs from
        // 90 to 530 inside the bar, and the badge ends at 92, just covering its left end.
        InterfaceRect track = Rect(bar.Transform, "XP Track", Middle, Middle, new Vector2(30f, 0f), new Vector2(_size.X - 120f, 40f));
        Paint(track, HudStyle.Rounded("XP Track", Color.White.WithAlpha(0.25f), 1f));
        InterfaceRect fillRect = Fill(track.Transform, "XP Fill");
        ImageWidget fill = Paint(fillRect, HudStyle.Rounded("XP Fill", EconomyPalette.XpBlue, 1f));
        // The fill image spans the whole track and is revealed from the left, so its rounded shape
        // is not squeezed at low progress.
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        TextWidget progress = Text(track.Transform, "XP Progress", string.Empty, 30f, TextAlignment.Center, 4f, HudStyle.Ink);

        InterfaceRect badge = Rect(bar.Transform, LEVEL_BADGE, Left, Middle, new Vector2(40f, 0f), new Vector2(104f, 104f));
        Paint(badge, new Sprite { Name = "Level Badge", Shape = SpriteShape.Ellipse, Color = EconomyPalette.XpBlue });
        InterfaceRect ring = Fill(badge.Transform, "Level Ring");
        Paint(ring, new Sprite { Name = "Level Ring", Shape = SpriteShape.Ring, Thickness = 0.12f, Color = Color.White });
        TextWidget level = Text(badge.Transform, "Level Number", "1", 52f, TextAlignment.Center, 16f, HudStyle.VioletDark);

        return bar.SceneObject.AddComponent<UI_XPDisplay>(d =>
        {
            d.XpResource = xp;
            d.LevelText = level;
            d.ProgressText = progress;
            d.ProgressFill = fill;
        });
    }
}
