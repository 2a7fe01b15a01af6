using Platform;
using static Level.FeedbackTuning;

namespace Level;

/// <summary>The data assets of the shop's feedback, made once per run: the sounds, the mixer, the effects and the stack punch.</summary>
internal sealed class FeedbackAssets
{
    public FeedbackAssets()
    {
        Mixer.Expose(AudioManager.BGM_PARAMETER, Mixer.Music);
    }

    public AudioClipDatabase Sounds { get; } = GameSounds.BuildDatabase();

    public AudioClip Music { get; } = GameSounds.Music();

    /// <summary>The clip of a sound that plays from a source of its own, such as a machine's hum.</summary>
    public AudioClip Clip(string audioId) => Sounds.Entries.First(e => e.Key == audioId).Clip;

    /// <summary>Exposes "SFX" and "BGM", the two volumes the settings turn down.</summary>
    public AudioMixer Mixer { get; } = new();

    public PlayablePooledObjectDatabase Playables { get; } = new()
    {
        Name = "Shop Effects",
        Entries =
        [
            new PlayablePooledObjectEntry(FeedbackIds.COIN_PUFF, EffectTemplates.CoinPuff(), POOL_START_SIZE, POOL_MAX_SIZE),
            new PlayablePooledObjectEntry(FeedbackIds.CASH_PICKUP, EffectTemplates.CashPickup(), 4, 8),
            new PlayablePooledObjectEntry(FeedbackIds.CASH_TEXT, EffectTemplates.CashText(), 4, 8),
            new PlayablePooledObjectEntry(FeedbackIds.UNLOCK_CONFETTI, EffectTemplates.UnlockConfetti(), 2, 4),
        ],
    };

    /// <summary>The punch every stack plays as an object lands on it or leaves it.</summary>
    public SharedPunchscaleAnimation StackPunch { get; } = new()
    {
        Name = "Stack Punch",
        Duration = STACK_PUNCH_DURATION,
        PunchScale = FeedbackTuning.StackPunch,
        Elasticity = 0.5f,
    };
}
