/// <summary>Money in one column.</summary>
public class MoneySingleColumnStack : SingleColumnStack<MoneyObject>
{
}
