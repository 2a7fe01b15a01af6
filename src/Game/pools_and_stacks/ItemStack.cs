/// <summary>A column of items; its holders keep it within <see cref="Capacity"/>, the stack itself does not.</summary>
public class ItemStack : SingleColumnStack<ItemObject>
{
    private int _capacity;

    public int Capacity
    {
        get => _capacity;
        set => _capacity = value;
    }
}
