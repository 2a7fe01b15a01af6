/// <summary>Fills a money stack from the money pool at start.</summary>
public class MoneyObjectStackInitializer : PooledObjectStackInitializer<MoneyObject>
{
}
