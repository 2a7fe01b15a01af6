using System.Numerics;
using Platform;

/// <summary>A pooled item that shows the model of its type and travels between stacks.</summary>
public class ItemObject : AnimatedPooledObject<ItemObject>
{
    private ItemType? _type;
    private Transform? _modelParent;

    public ItemType? Type => _type;

    /// <summary>The child that holds the visible model (level data).</summary>
    public Transform? ModelParent
    {
        get => _modelParent;
        set => _modelParent = value;
    }

    /// <summary>Sets the type and swaps the visible model for a copy of the type's template.</summary>
    /// <remarks>The model is made with no world rotation, so it sits turned against the item by the item's own rotation.</remarks>
    public void SetType(ItemType type)
    {
        _type = type;
        if (_modelParent is null)
        {
            return;
        }
        for (int i = _modelParent.ChildCount - 1; i >= 0; i--)
        {
            _modelParent.GetChild(i).SceneObject.Destroy();
        }
        if (type.ModelTemplate is null)
        {
            return;
        }
        SceneObject model = World.Instantiate(type.ModelTemplate, Transform.Position, Quaternion.Identity);
        model.Transform.SetParent(_modelParent, keepWorldPose: true);
        model.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>The pooled despawn, then no world rotation and no parent.</summary>
    public override void Despawn()
    {
        base.Despawn();
        Transform.Rotation = Quaternion.Identity;
        Transform.SetParent(null, keepWorldPose: true);
    }
}
