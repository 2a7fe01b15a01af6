/// <summary>The per-frame step both shifted layouts share.</summary>
internal static class StackShift
{
    /// <summary>
    /// Sets each resting object to its slot's current position. Objects still travelling are left to their tween,
    /// whose target held the shift of the moment they were received.
    /// </summary>
    public static void ShiftRestingObjects<TObject>(ObjectStackBase<TObject> stack, List<TObject> objects)
        where TObject : class, IAnimatedObject
    {
        for (int i = 0; i < objects.Count; i++)
        {
            TObject obj = objects[i];
            if (!obj.IsAnimating())
            {
                obj.Transform.LocalPosition = stack.GetObjectPosition(i);
            }
        }
    }
}
