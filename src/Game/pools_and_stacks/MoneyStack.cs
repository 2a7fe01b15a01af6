/// <summary>A pile of coins laid out as a grid, such as the pile customers pay into.</summary>
public class MoneyStack : MultiColumnStack<MoneyObject>
{
}
