/// <summary>A money pile that the player's money picker takes whole.</summary>
public class CollectableMoneyStack : PickupablePooledObjectStack<MoneyObject>
{
}
