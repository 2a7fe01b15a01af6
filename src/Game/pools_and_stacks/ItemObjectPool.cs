/// <summary>The scene's pool of items.</summary>
public class ItemObjectPool : GlobalObjectPool<ItemObject>
{
}
