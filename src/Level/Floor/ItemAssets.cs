using System.Numerics;
using Platform;
using static Level.ShopFloorTuning;

namespace Level;

/// <summary>The two kinds of laundry with their looks, and the scene-wide pool of items.</summary>
internal sealed class ItemAssets
{
    public ItemAssets(FloorPalette palette, SharedAnimationBase stackPunch)
    {
        _stackPunch = stackPunch;
        Dirty = new ItemType { Name = DIRTY_LAUNDRY, ModelTemplate = new Prefab(DIRTY_LAUNDRY, root => Bag(root, palette)) };
        Clean = new ItemType { Name = CLEAN_LAUNDRY, ModelTemplate = new Prefab(CLEAN_LAUNDRY, root => FoldedPile(root, palette)) };
    }

    private readonly SharedAnimationBase _stackPunch;

    public ItemType Dirty { get; }

    public ItemType Clean { get; }

    public static void BuildPool(World world) =>
        new SceneObject(world, "Item Pool").AddComponent<ItemObjectPool>(pool =>
        {
            pool.PooledObject = new Prefab("Item", root =>
            {
                var model = new SceneObject("Model", root.Transform);
                root.AddComponent<ItemObject>(item => item.ModelParent = model.Transform);
            });
            pool.StartSize = ITEM_POOL_START_SIZE;
        });

    /// <summary>How items fly between stacks.</summary>
    public static ObjectTravelAnimationSettings Travel() => new()
    {
        TravelType = TravelType.Jump,
        Duration = ITEM_TRAVEL_SECONDS,
        RotationDuration = ITEM_TRAVEL_SECONDS,
        AnimPower = ITEM_JUMP_POWER,
        Ease = Ease.Linear,
    };

    /// <summary>A stack of laundry: items fly in as <see cref="Travel"/> says, and the stack punches as each lands or leaves.</summary>
    public ItemStack AddStack(SceneObject holder, Vector3 objectOffset, int capacity = 0) =>
        holder.AddComponent<ItemStack>(s =>
        {
            s.Capacity = capacity;
            s.ObjectOffset = objectOffset;
            s.ReceiveAnimationSettings = Travel();
            s.ReceivePulseAnimation = _stackPunch;
            s.GivePulseAnimation = _stackPunch;
        });

    /// <summary>A tied sack of laundry.</summary>
    private static void Bag(SceneObject root, FloorPalette palette)
    {
        Transform t = root.Transform;
        Props.Shape(t, "Sack", PrimitiveShape.Sphere, new Vector3(0f, 0.15f, 0f), new Vector3(0.5f, 0.34f, 0.42f), palette.DirtyBag);
        Props.Shape(t, "Knot", PrimitiveShape.Sphere, new Vector3(0f, 0.33f, 0f), new Vector3(0.16f, 0.12f, 0.16f), palette.DirtyBagKnot);
    }

    /// <summary>A folded pile of clean clothes with a ribbon.</summary>
    private static void FoldedPile(SceneObject root, FloorPalette palette)
    {
        Transform t = root.Transform;
        Props.StandingBox(t, "Folded", Vector3.Zero, new Vector3(0.5f, 0.28f, 0.4f), palette.CleanPile, 0.08f);
        Props.StandingBox(t, "Ribbon", new Vector3(0f, 0.01f, 0f), new Vector3(0.1f, 0.29f, 0.42f), palette.CleanRibbon, 0.03f);
    }
}
