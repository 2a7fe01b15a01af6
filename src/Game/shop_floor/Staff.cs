using Platform;

/// <summary>
/// The carrier role: owns the carried stack, says which item types givers may load onto it, ranks carriers in one zone
/// by priority, and blends the arms into the carrying pose (animation layer 1) while the stack holds items.
/// </summary>
public class Staff : Component
{
    private const int CARRY_LAYER = 1;

    private ItemStack? _stack;
    private List<ItemType> _canPickTypes = new();
    private List<ItemType> _canGiveFor = new();
    private AnimationController? _anim;
    private int _priority;
    private float _animationTransitionSpeed;
    private readonly Func<float> _getCarryWeight;
    private readonly Action<float> _setCarryWeight;
    private readonly Action<ItemObject> _raiseHands;
    private readonly Action<ItemObject> _lowerHands;

    public Staff()
    {
        _getCarryWeight = () => _anim!.GetLayerWeight(CARRY_LAYER);
        _setCarryWeight = weight => _anim!.SetLayerWeight(CARRY_LAYER, weight);
        _raiseHands = RaiseHands;
        _lowerHands = LowerHands;
    }

    public ItemStack? Stack
    {
        get => _stack;
        set => _stack = value;
    }

    /// <summary>The item types givers may load onto this carrier (level data).</summary>
    public List<ItemType> CanPickTypes
    {
        get => _canPickTypes;
        set => _canPickTypes = value;
    }

    /// <summary>Level data kept with the carrier; nothing reads it.</summary>
    public List<ItemType> CanGiveFor
    {
        get => _canGiveFor;
        set => _canGiveFor = value;
    }

    public AnimationController? Anim
    {
        get => _anim;
        set => _anim = value;
    }

    /// <summary>Rank among carriers in one zone; higher wins.</summary>
    public int Priority
    {
        get => _priority;
        set => _priority = value;
    }

    /// <summary>Seconds of the blend into and out of the carrying pose.</summary>
    public float AnimationTransitionSpeed
    {
        get => _animationTransitionSpeed;
        set => _animationTransitionSpeed = value;
    }

    public float Capacity => _stack?.Capacity ?? 0;

    public override void OnStarted()
    {
        if (_stack is null)
        {
            return;
        }
        _stack.OnGiveObject += _lowerHands;
        _stack.OnObjectReceiveBegin += _raiseHands;
    }

    public override void OnDestroyed()
    {
        if (_stack is null)
        {
            return;
        }
        _stack.OnGiveObject -= _lowerHands;
        _stack.OnObjectReceiveBegin -= _raiseHands;
    }

    public bool HasSpaceOnStack() => Capacity > StackCount;

    public bool IsFullOnStack() => Capacity <= StackCount;

    public bool CanPickType(ItemType type)
    {
        for (int i = 0; i < _canPickTypes.Count; i++)
        {
            if (ReferenceEquals(_canPickTypes[i], type))
            {
                return true;
            }
        }
        return false;
    }

    internal bool IsStackEmpty() => StackCount <= 0;

    private int StackCount => _stack?.ObjectCount() ?? 0;

    private void RaiseHands(ItemObject item)
    {
        if (_anim is null || _anim.GetLayerWeight(CARRY_LAYER) >= 1f)
        {
            return;
        }
        World.Tweens.To(_getCarryWeight, _setCarryWeight, 1f, _animationTransitionSpeed);
    }

    private void LowerHands(ItemObject item)
    {
        if (_anim is null || !IsStackEmpty())
        {
            return;
        }
        World.Tweens.To(_getCarryWeight, _setCarryWeight, 0f, _animationTransitionSpeed);
    }
}
