/// <summary>An unlock zone that is paid in coins.</summary>
public sealed class MoneyCollector : ResourceCollectorBase<MoneyObject>
{
}
