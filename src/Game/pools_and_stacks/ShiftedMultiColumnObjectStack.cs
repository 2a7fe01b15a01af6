using System.Numerics;

/// <summary>
/// A grid that leans back while its carrier runs and sways after it stops: each layer is pushed along local −z by the
/// shift source on the same scene object, more or less with its height.
/// </summary>
public class ShiftedMultiColumnObjectStack<TObject> : MultiColumnStack<TObject>
    where TObject : class, IAnimatedObject
{
    private StackShift _shift;

    public override void OnCreated()
    {
        _shift = new StackShift(GetComponent<IObjectStackShiftSource>());
        base.OnCreated();
    }

    public override Vector3 GetObjectPosition(int index) => base.GetObjectPosition(index) + GetShiftDelta(index);

    /// <summary>The push of slot <paramref name="index"/>; its height is the slot's layer.</summary>
    public virtual Vector3 GetShiftDelta(int index) => _shift.GetDelta(GetObjectY(index));

    /// <summary>Puts every resting object at its shifted slot; travelling ones keep to their tween.</summary>
    public virtual void ShiftObjects() => _shift.ShiftRestingObjects(this, ObjectList);

    public override void OnUpdate() => ShiftObjects();
}
