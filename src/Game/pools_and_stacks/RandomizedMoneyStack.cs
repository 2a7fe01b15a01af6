/// <summary>A money pile whose coins lie scattered, the same way on every start.</summary>
public class RandomizedMoneyStack : RandomizedObjectStack<MoneyObject>
{
}
