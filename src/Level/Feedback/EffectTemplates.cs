/*
 * Builds the prefabs that FeedbackAssets registers in the effect pools, each under its id. A
 * template's callback fills the root with an emitter or a small canvas, then adds the playable
 * component that holds those parts and sets how long a played copy lives. The three particle
 * effects share Burst for their common settings and shape the rest themselves. The cash pickup
 * refers to its floating text by id instead of containing it, so both must be registered for the
 * pair to work.
 */
using System.Numerics;
using Platform;
using static Level.FeedbackTuning;

namespace Level;

/// <summary>The templates of the shop's playable effects: puffs, the cash pickup with its floating amount, and confetti.</summary>
internal static class EffectTemplates
{
    /// <summary>A small soft puff of dust where a coin lands.</summary>
    public static Prefab CoinPuff() => new("Coin Puff", root =>
    {
        // Burst returns the emitter it adds, which the playable component below needs as its
        // Particles.
        ParticleEmitter emitter = Burst(root, 12, 10, PuffColor, e =>
        {
            e.SpreadAngle = 75f;
            e.MinSpeed = 0.8f;
            e.MaxSpeed = 1.6f;
            e.Drag = 2.5f;
            e.GravityScale = 0.05f;
            e.MinLifetime = 0.35f;
            e.MaxLifetime = 0.6f;
            e.StartSize = 0.45f;
            e.EndSize = 0.1f;
        });
        root.AddComponent<PlayablePooledParticleSystem>(p =>
        {
            p.Particles = emitter;
            // Has to outlast the slowest particle: 0.7 seconds against a MaxLifetime of 0.6. The
            // other two bursts keep the same margin, with 1 against 0.9 and 2.2 against 2, so
            // raising a MaxLifetime means checking its constant too.
            p.LifeTime = PUFF_LIFETIME;
        });
    });

    /// <summary>Gold sparkles and the coin sound at the picker, and the amount floating up over its head.</summary>
    public static Prefab CashPickup() => new("Cash Pickup", root =>
    {
        ParticleEmitter emitter = Burst(root, 32, 30, SparkleColor, e =>
        {
            e.SpreadAngle = 70f;
            e.SpawnRadius = 0.5f;
            e.MinSpeed = 1.5f;
            e.MaxSpeed = 3.5f;
            e.GravityScale = 0.5f;
            e.Drag = 1.5f;
            e.MinLifetime = 0.5f;
            e.MaxLifetime = 0.9f;
            e.StartSize = 0.45f;
            e.EndSize = 0.08f;
        });
        root.AddComponent<PlayablePooledCashPickup>(p =>
        {
            p.Particles = emitter;
            // The text is a pooled effect of its own with its own duration, found by this id and
            // offset to start above the picker's head.
            p.PlayableTextId = FeedbackIds.CASH_TEXT;
            p.AudioClipId = FeedbackIds.COIN_PICKUP_SOUND;
            p.TextPlayableOffset = CashTextOffset;
            p.LifeTime = CASH_PICKUP_LIFETIME;
        });
    });

    /// <summary>A coin and "+N" on a small canvas that faces the camera, rising and fading.</summary>
    public static Prefab CashText() => new("Cash Text", root =>
    {
        root.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            c.WorldSize = new Vector2(260f, 90f);
            // Brings the 260 by 90 canvas down to 2.34 by 0.81 world units.
            c.WorldScale = 0.009f;
            c.WorldPivot = new Vector2(0.5f, 0f);
            c.SortOrder = 10;
        });
        var coin = new SceneObject("Coin", root.Transform);
        coin.AddComponent<InterfaceRect>(r => r.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(70f, 70f)));
        ImageWidget icon = coin.AddComponent<ImageWidget>(i =>
        {
            i.Sprite = new Sprite { Name = "Cash Coin", Shape = SpriteShape.Ellipse, Color = EconomyPalette.Gold, Glyph = "$", GlyphColor = EconomyPalette.GoldDark };
            i.RaycastTarget = false;
        });
        var amount = new SceneObject("Amount", root.Transform);
        // The coin spans 20 to 90, so an inset of 96 leaves a gap of 6 before the amount.
        amount.AddComponent<InterfaceRect>(r => r.Stretch(96f, 0f, 0f, 0f));
        TextWidget text = amount.AddComponent<TextWidget>(t =>
        {
            t.FontSize = 70f;
            t.Bold = true;
            t.Alignment = TextAlignment.Left;
            t.Color = Color.White;
            t.OutlineWidth = 4f;
            t.OutlineColor = EconomyPalette.GoldDark;
        });
        // The template gives the text no content; the component receives both widgets so that the
        // amount can be filled in for each play.
        root.AddComponent<PlayablePooledTextWithImage>(p =>
        {
            p.Text = text;
            p.Icon = icon;
            p.MovementY = CASH_TEXT_RISE;
            p.Duration = CASH_TEXT_DURATION;
            p.EndAlpha = 0f;
            p.Ease = Ease.OutCubic;
            // The same constant as Duration, so the copy's life ends just as the fade reaches zero
            // alpha. A shorter life would cut the rise off, a longer one would keep an invisible
            // text alive.
            p.LifeTime = CASH_TEXT_DURATION;
        });
    });

    /// <summary>A shower of coloured confetti with the unlock fanfare.</summary>
    public static Prefab UnlockConfetti() => new("Unlock Confetti", root =>
    {
        // White is only the base colour handed to Burst; the confetti's variety comes from
        // ColorVariants below.
        ParticleEmitter emitter = Burst(root, 64, 60, Color.White, e =>
        {
            e.SpreadAngle = 35f;
            e.SpawnRadius = 0.6f;
            e.MinSpeed = 4.5f;
            e.MaxSpeed = 7.5f;
            e.GravityScale = 0.7f;
            e.Drag = 1.2f;
            e.MinLifetime = 1.3f;
            e.MaxLifetime = 2f;
            e.StartSize = 0.3f;
            e.EndSize = 0.2f;
            e.ColorVariants = ConfettiColors;
        });
        root.AddComponent<PlayablePooledParticleWithAudio>(p =>
        {
            p.Particles = emitter;
            p.PlayableAudioId = FeedbackIds.UNLOCK_FANFARE_SOUND;
            p.LifeTime = CONFETTI_LIFETIME;
        });
    });

    /// <summary>A one-shot burst of <paramref name="burstCount"/> particles of one colour that fade out as they die.</summary>
    private static ParticleEmitter Burst(SceneObject root, int capacity, int burstCount, Color color, Action<ParticleEmitter> shape) =>
        root.AddComponent<ParticleEmitter>(e =>
        {
            // Must be at least burstCount for the whole burst to fit; the callers pass 12 for 10,
            // 32 for 30 and 64 for 60.
            e.Capacity = capacity;
            e.BurstCount = burstCount;
            e.StartColor = color;
            // Keeps the hue and drops just the alpha, so particles fade out without shifting
            // colour.
            e.EndColor = color.WithAlpha(0f);
            // Runs last, so a caller's settings win over the shared ones above. It is called
            // without a null check, so a callback is required.
            shape(e);
        });
}
