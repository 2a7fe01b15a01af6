/// <summary>Searches over the objects of a stack.</summary>
public static class ObjectStackExtensions
{
    /// <summary>The lowest index whose object matches, scanning from the bottom; -1 if none.</summary>
    public static int FindFirstIndex<TObject>(this ObjectStackBase<TObject> stack, Predicate<TObject> predicate)
        where TObject : class, ITransformHolder
    {
        IReadOnlyList<TObject> objects = stack.GetObjectList();
        for (int i = 0; i < objects.Count; i++)
        {
            if (predicate(objects[i]))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The highest index whose object matches, scanning from the top; -1 if none.</summary>
    public static int FindLastIndex<TObject>(this ObjectStackBase<TObject> stack, Predicate<TObject> predicate)
        where TObject : class, ITransformHolder
    {
        IReadOnlyList<TObject> objects = stack.GetObjectList();
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            if (predicate(objects[i]))
            {
                return i;
            }
        }
        return -1;
    }
}
