using Platform;
using static Level.EconomyTuning;

namespace Level;

/// <summary>The player's share of the money loop: the hands that pick up piles and the purse that pays the zones.</summary>
internal static class PlayerEconomyBuilder
{
    /// <summary>Zones and piles let only bodies with this tag in.</summary>
    public const string PLAYER_TAG = "Player";

    public static MoneySource Build(SceneObject player, Resource money)
    {
        player.Tag = PLAYER_TAG;
        var purseOrigin = new SceneObject("Purse", player.Transform);
        purseOrigin.Transform.LocalPosition = PurseOriginOffset;
        player.AddComponent<MoneyObjectPicker>(p =>
        {
            p.MoneyResource = money;
            p.MoneyPickupPlayableId = FeedbackIds.CASH_PICKUP;
        });
        return player.AddComponent<MoneySource>(s =>
        {
            s.Resource = money;
            s.ResourceOrigin = purseOrigin.Transform;
        });
    }
}
