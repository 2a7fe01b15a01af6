/*
 * Builds the quest panel's widget tree and passes its pieces to the components that run it. One
 * card holds the icon and two overlapping parts of equal size, one for progress and one for
 * claiming, kept as separate objects so each can be shown without the other. UI_QuestDisplay and
 * UI_QuestHintDisplay both sit on the root, outside the panel they control, and the confetti is a
 * child of the root too. Children are added from back to front, so their order decides what covers
 * what.
 */
using System.Numerics;
using Platform;
using static Level.HudWidgets;

namespace Level;

/// <summary>
/// The quest panel under the title: the quest's icon, text and progress bar (a tap previews the goal); once it is
/// complete, a claim button with a hint beside it, and confetti when it is claimed.
/// </summary>
internal static class QuestPanelBuilder
{
    public const string QUEST_DISPLAY = "Quest Display";
    public const string CLAIM_BUTTON = "Quest Claim Button";

    /// <summary>
    /// Width of the icon's column; the text, the bar and the completion message all start at this
    /// x.
    /// </summary>
    private const float ICON_SPACE = 130f;

    /// <summary>Seconds a later quest stays claimable before the hint shows.</summary>
    private const float HINT_DELAY = 4f;

    private static readonly Vector2 _size = new(640f, 150f);
    private static readonly Color[] _confetti =
    [
        HudStyle.Coral, EconomyPalette.Gold, HudStyle.Teal, EconomyPalette.XpBlue, HudStyle.Violet, HudStyle.Green,
    ];

    public static UI_QuestDisplay Build(Transform canvas)
    {
        // Anchor and pivot are both the top left corner, so the panel's own corner lies 28 right
        // of and 136 below the canvas corner.
        InterfaceRect root = Rect(canvas, QUEST_DISPLAY, TopLeft, TopLeft, new Vector2(28f, -136f), _size);
        InterfaceRect panel = Fill(root.Transform, "Quest Panel");
        // The card takes presses beside its buttons, so they never reach the floor behind it.
        Paint(Fill(panel.Transform, "Quest Card"), HudStyle.Rounded("Quest Card", HudStyle.Ink.WithAlpha(0.72f), 0.45f), blocksPointer: true);
        // The centre is at 130 / 2 + 6 = 71, so the 100 wide icon spans 21 to 121 and ends 9 short
        // of the text.
        InterfaceRect iconRect = Rect(panel.Transform, "Quest Icon", Left, Middle, new Vector2(ICON_SPACE * 0.5f + 6f, 0f), new Vector2(100f, 100f));
        // Starts with the clear sprite, so no picture shows until the display sets one.
        ImageWidget icon = Paint(iconRect, HudStyle.Nothing);

        InterfaceRect displayPart = Fill(panel.Transform, "Quest Display Part");
        // Invisible but still catches presses, which makes the whole panel the tap area. The text
        // and bar come after it, and the bar's images let presses through to it.
        ButtonWidget preview = Button(Fill(displayPart.Transform, "Quest Preview"), HudStyle.Nothing);
        InterfaceRect textRect = Rect(displayPart.Transform, "Quest Text Area", TopLeft, TopLeft, new Vector2(ICON_SPACE, -14f), new Vector2(_size.X - ICON_SPACE - 24f, 64f));
        TextWidget text = Text(textRect.Transform, "Quest Text", string.Empty, 38f, TextAlignment.Left);
        // The text area spans 14 to 78 from the top; the bar, 24 above the bottom and 40 tall,
        // spans 86 to 126, leaving a gap of 8. Its width is 640 - 130 - 28 = 482.
        InterfaceRect track = Rect(displayPart.Transform, "Quest Bar", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(ICON_SPACE, 24f), new Vector2(_size.X - ICON_SPACE - 28f, 40f));
        Paint(track, HudStyle.Rounded("Quest Track", Color.White.WithAlpha(0.22f), 1f));
        ImageWidget fill = Paint(Fill(track.Transform, "Quest Fill"), HudStyle.Rounded("Quest Fill", HudStyle.Green, 1f));
        // Progress is shown by filling the image from side to side, so its rectangle keeps the
        // track's full size.
        fill.FillMethod = ImageFillMethod.Horizontal;
        TextWidget progress = Text(track.Transform, "Quest Progress", string.Empty, 28f, TextAlignment.Center, 4f, HudStyle.GreenDark);

        InterfaceRect claimPart = Fill(panel.Transform, "Quest Claim Part");
        InterfaceRect doneRect = Rect(claimPart.Transform, "Quest Done Area", Left, Left, new Vector2(ICON_SPACE, 0f), new Vector2(250f, 90f));
        Text(doneRect.Transform, "Quest Done", "Quest complete!", 36f, TextAlignment.Left);
        // Pinned to the right edge, the button spans 410 to 620, clear of the message that ends at
        // 130 + 250 = 380.
        InterfaceRect claimRect = Rect(claimPart.Transform, CLAIM_BUTTON, Right, Right, new Vector2(-20f, 0f), new Vector2(210f, 84f));
        // Only the click sound is attached here; the claim itself is left to the display, which
        // receives the button below.
        ButtonWidget claim = Button(claimRect, HudStyle.Rounded("Claim Button", HudStyle.Green, 1f));
        Text(claimRect.Transform, "Claim Label", "Claim", 44f, TextAlignment.Center, 10f, HudStyle.GreenDark);
        // As a child of the button, the hint disappears with the claim part whatever its own state
        // is.
        SceneObject hint = Hint(claimRect.Transform);

        UI_QuestCompletionParticles celebration = Celebration(root.Transform);
        UI_QuestDisplay display = root.SceneObject.AddComponent<UI_QuestDisplay>(d =>
        {
            d.FillDuration = 0.25f;
            d.QuestImages = [icon];
            d.ProgressFill = fill;
            d.DisplayText = text;
            d.ProgressText = progress;
            // The panel rather than the root, so hiding it leaves this component and the confetti
            // active.
            d.QuestParent = panel.SceneObject;
            d.DisplayObject = displayPart.SceneObject;
            d.ClaimObject = claimPart.SceneObject;
            d.ClaimButton = claim;
            d.PreviewButton = preview;
            d.CompletionParticles = celebration;
        });
        root.SceneObject.AddComponent<UI_QuestHintDisplay>(h =>
        {
            h.HintShowDelay = HINT_DELAY;
            h.HintObject = hint;
        });
        // The tutorial later searches the world for this component to find the claim button, so
        // the panel has to be built before the guidance; otherwise its claim step gets no button.
        return display;
    }

    /// <summary>An arrow under the claim button pointing up at it, with a word of advice.</summary>
    private static SceneObject Hint(Transform claimButton)
    {
        // Hangs from the middle of the button's lower edge, 6 below it. At 110 tall it reaches 83
        // below the card, so that space should stay free of other widgets.
        InterfaceRect hint = Rect(claimButton, "Quest Hint", new Vector2(0.5f, 0f), Top, new Vector2(0f, -6f), new Vector2(210f, 110f));
        // The arrow covers 17 to 51 above the hint's centre and the label -46 to 10, so they stay
        // 7 apart.
        Shape(hint.Transform, "Hint Arrow", new Vector2(0f, 34f), new Vector2(44f, 34f), new Sprite { Name = "Hint Arrow", Shape = SpriteShape.Triangle, Color = EconomyPalette.Gold });
        InterfaceRect label = Rect(hint.Transform, "Hint Label Area", Middle, Middle, new Vector2(0f, -18f), new Vector2(210f, 56f));
        Paint(label, HudStyle.Rounded("Hint Label", EconomyPalette.Gold, 1f));
        Text(label.Transform, "Hint Label", "Tap to claim!", 30f, TextAlignment.Center, 6f, EconomyPalette.GoldDark);
        return hint.SceneObject;
    }

    /// <summary>Beside the panel rather than in it, so the confetti flies on after the claim hides the panel.</summary>
    private static UI_QuestCompletionParticles Celebration(Transform root)
    {
        InterfaceRect rect = Rect(root, "Quest Celebration", Middle, Middle, Vector2.Zero, new Vector2(10f, 10f));
        InterfaceParticleEffect effect = rect.SceneObject.AddComponent<InterfaceParticleEffect>(e =>
        {
            // Keep this at or above the burst count: 80 holds one burst of 70 with ten to spare.
            e.Capacity = 80;
            e.BurstCount = 70;
            e.MinSpeed = 600f;
            e.MaxSpeed = 1300f;
            e.SpreadAngle = 75f;
            e.Colors = _confetti;
        });
        return rect.SceneObject.AddComponent<UI_QuestCompletionParticles>(c => c.ParticleSystem = effect);
    }
}
