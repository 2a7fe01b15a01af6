/// <summary>Money carried on a moving character, leaning back as it runs.</summary>
public class ShiftedMoneyStack : ShiftedMultiColumnObjectStack<MoneyObject>
{
}
