/// <summary>What a carrier holds, as the built-in player reads it from the stack in its hands.</summary>
public static class CarriedItems
{
    /// <summary>Whether <paramref name="staff"/> holds at least one item of <paramref name="type"/>.</summary>
    public static bool Holds(Staff staff, ItemType type)
    {
        if (staff.Stack is not { } stack)
        {
            return false;
        }
        IReadOnlyList<ItemObject> items = stack.GetObjectList();
        for (int i = 0; i < items.Count; i++)
        {
            if (ReferenceEquals(items[i].Type, type))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether it holds anything that is not of <paramref name="type"/>.</summary>
    public static bool HoldsOtherThan(Staff staff, ItemType type)
    {
        if (staff.Stack is not { } stack)
        {
            return false;
        }
        IReadOnlyList<ItemObject> items = stack.GetObjectList();
        for (int i = 0; i < items.Count; i++)
        {
            if (!ReferenceEquals(items[i].Type, type))
            {
                return true;
            }
        }
        return false;
    }
}
