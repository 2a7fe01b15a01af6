using System.Numerics;
using Platform;

namespace Level;

/// <summary>The sizes, times and colours of the shop's effects and the punch of its stacks.</summary>
internal static class FeedbackTuning
{
    public const float PUFF_LIFETIME = 0.7f;
    public const float CONFETTI_LIFETIME = 2.2f;
    public const float CASH_PICKUP_LIFETIME = 1f;
    public const float CASH_TEXT_RISE = 1.2f;
    public const float CASH_TEXT_DURATION = 1f;
    public const float MUSIC_VOLUME = 0.45f;

    /// <summary>A machine's hum is heard near it and fades across the shop, so a row of washers does not drone.</summary>
    public const float MACHINE_HUM_VOLUME = 0.35f;
    public const float MACHINE_HUM_MIN_DISTANCE = 3f;
    public const float MACHINE_HUM_MAX_DISTANCE = 18f;

    /// <summary>Longer than a bag's flight from the hands to the machine, so a machine being loaded bag by bag does not ding.</summary>
    public const float MACHINE_FINISH_SETTLE_SECONDS = 0.5f;

    /// <summary>Seconds between the switches of a finished machine's status light.</summary>
    public const float FINISHED_BLINK_INTERVAL = 0.4f;

    /// <summary>Added to the status light's green while it is lit: a warm flash that reads from across the shop.</summary>
    public static readonly Color FinishedBlinkGlow = Color.FromHex(0xFFC83D);

    /// <summary>The "+N" starts just above the player's head.</summary>
    public static readonly Vector3 CashTextOffset = new(0f, 2.1f, 0f);

    /// <summary>Confetti bursts from just above the paid pad.</summary>
    public static readonly Vector3 ConfettiOffset = new(0f, 0.3f, 0f);

    public static readonly Vector3 StackPunch = new(0.18f, 0.12f, 0.18f);
    public const float STACK_PUNCH_DURATION = 0.2f;

    public static readonly Color PuffColor = new(1f, 0.97f, 0.86f, 0.9f);
    public static readonly Color SparkleColor = Color.FromHex(0xFFE27A);

    public static readonly Color[] ConfettiColors =
    [
        Color.FromHex(0xFF6B8B), Color.FromHex(0xFFD34E), Color.FromHex(0x5BD9A0), Color.FromHex(0x5AB0FF), Color.FromHex(0xB68CFF),
    ];

    /// <summary>Pools keep enough idle copies for a busy moment: a pile picked while a zone is paid.</summary>
    public const int POOL_START_SIZE = 16;
    public const int POOL_MAX_SIZE = 64;
}
