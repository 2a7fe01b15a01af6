using Platform;

/// <summary>
/// A tutorial target met when an item (of one type, when set) lands on one of its stacks: a bag in the player's
/// hands, laundry in a washer, clean laundry on a counter. The lesson is the deed, not the walk.
/// </summary>
public class TutorialTargetItemReceived : TutorialTargetWorldspace
{
    private ItemStack[] _receivers = Array.Empty<ItemStack>();
    private ItemType? _itemType;
    private readonly Action<ItemObject> _received;

    public TutorialTargetItemReceived() => _received = item =>
    {
        if (_itemType is null || item.Type == _itemType)
        {
            Complete();
        }
    };

    /// <summary>Level data: the stacks any of which may receive the item.</summary>
    public ItemStack[] Receivers
    {
        get => _receivers;
        set => _receivers = value ?? Array.Empty<ItemStack>();
    }

    /// <summary>Level data: the kind of item to wait for; any item when unset.</summary>
    public ItemType? ItemType
    {
        get => _itemType;
        set => _itemType = value;
    }

    protected override void OnActivate()
    {
        for (int i = 0; i < _receivers.Length; i++)
        {
            _receivers[i].OnObjectReceiveComplete += _received;
        }
    }

    protected override void OnDeactivate()
    {
        for (int i = 0; i < _receivers.Length; i++)
        {
            _receivers[i].OnObjectReceiveComplete -= _received;
        }
    }
}
