using System.Numerics;
using Platform;

/// <summary>A pooled coin carrying a value; it draws a trail while it flies.</summary>
public class MoneyObject : TrailedAnimatedPooledObject<MoneyObject>, IValueHolder<int>
{
    private int _value;

    /// <summary>A fresh copy carries its template's value; a reused coin keeps its last value until it is set.</summary>
    public int Value
    {
        get => _value;
        set => _value = value;
    }

    public void SetPositionAndValue(Vector3 position, int value)
    {
        Transform.Position = position;
        _value = value;
    }

    /// <summary>The pooled despawn, then back under the scene root with scale one and no rotation.</summary>
    public override void Despawn()
    {
        base.Despawn();
        Transform.SetParent(null, keepWorldPose: true);
        Transform.LocalScale = Vector3.One;
        Transform.Rotation = Quaternion.Identity;
    }
}
