using System.Numerics;

/// <summary>The lean both shifted layouts share: the shift source found on the stack's own scene object.</summary>
internal readonly struct StackShift
{
    private readonly IObjectStackShiftSource? _shifter;

    public StackShift(IObjectStackShiftSource? shifter) => _shifter = shifter;

    /// <summary>The push along local −z of a slot at <paramref name="height"/>; none without a shift source.</summary>
    public Vector3 GetDelta(float height) =>
        _shifter is null ? Vector3.Zero : new Vector3(0f, 0f, -1f) * _shifter.GetShiftAmount(height);

    /// <summary>
    /// Sets each resting object to its slot's current position. Objects still travelling are left to their tween,
    /// whose target held the shift of the moment they were received.
    /// </summary>
    public void ShiftRestingObjects<TObject>(ObjectStackBase<TObject> stack, List<TObject> objects)
        where TObject : class, IAnimatedObject
    {
        if (_shifter is null)
        {
            return;
        }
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
