/// <summary>
/// A column of items; its holders keep it within <see cref="Capacity"/>, the stack itself does not. A carried one sways
/// with its carrier when a shift source sits on its object; trays and counters have none and keep the plain column.
/// </summary>
public class ItemStack : ShiftedSingleColumnStack<ItemObject>
{
    private int _capacity;

    public int Capacity
    {
        get => _capacity;
        set => _capacity = value;
    }
}
