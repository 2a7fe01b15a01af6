/// <summary>The player's purse as a source of coins for the zones the player stands in.</summary>
public sealed class MoneySource : ResourceSourceBase<MoneyObject>
{
}
