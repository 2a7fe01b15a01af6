namespace Level;

/// <summary>The ids of the game's sounds and playable effects, in one place.</summary>
internal static class FeedbackIds
{
    public const string COIN_PICKUP_SOUND = "coin_pickup";
    public const string PAY_TICK_SOUND = "pay_tick";
    public const string UNLOCK_FANFARE_SOUND = "unlock_fanfare";
    public const string DELIVERY_SOUND = "delivery";
    public const string HAPPY_CHIME_SOUND = "happy_chime";
    public const string WASHER_HUM_SOUND = "washer_hum";
    public const string WASHER_DING_SOUND = "washer_ding";
    public const string FOOTSTEP_SOUND = "footstep";
    public const string BUTTON_CLICK_SOUND = "button_click";

    /// <summary>A soft puff where a coin lands on a pile or in a zone.</summary>
    public const string COIN_PUFF = "coin_puff";

    /// <summary>The sparkle, sound and floating "+N" of picked money.</summary>
    public const string CASH_PICKUP = "cash_pickup";

    public const string CASH_TEXT = "cash_text";

    /// <summary>Confetti with the fanfare, where a zone is paid off.</summary>
    public const string UNLOCK_CONFETTI = "unlock_confetti";
}
