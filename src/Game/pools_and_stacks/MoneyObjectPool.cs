/// <summary>The scene's pool of coins.</summary>
public class MoneyObjectPool : GlobalObjectPool<MoneyObject>
{
}
