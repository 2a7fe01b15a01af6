using OrvikGames.Utility;
using Platform;

/// <summary>
/// A machine's input side: carriers standing in its zone hand their items, of any type, to the input stack, one per
/// frame until one lands, then one per receive interval, up to the converter's regular capacity.
/// </summary>
public class ItemConverter_Receiver : Component
{
    private static readonly Func<Staff, bool> HoldsItems = staff => !staff.IsStackEmpty();
    private static readonly Func<Staff, Staff, bool> RanksHigher = (a, b) => a.Priority > b.Priority;

    private ItemStack? _stack;
    private ItemConverter? _itemConverter;
    private float _receiveInterval;
    private readonly List<Staff> _enteredStaffs = new();
    private float _timer;
    private readonly Action<ItemObject> _resetTimer;

    public ItemConverter_Receiver() => _resetTimer = _ => _timer = 0f;

    public ItemStack? Stack
    {
        get => _stack;
        set => _stack = value;
    }

    public ItemConverter? ItemConverter
    {
        get => _itemConverter;
        set => _itemConverter = value;
    }

    /// <summary>Seconds from the latest landing to the next delivery taken.</summary>
    public float ReceiveInterval
    {
        get => _receiveInterval;
        set => _receiveInterval = value;
    }

    /// <summary>The carriers in the zone, in order of entry.</summary>
    public IReadOnlyList<Staff> EnteredStaffs => _enteredStaffs;

    public override void OnStarted()
    {
        if (_stack is not null)
        {
            _stack.OnObjectReceiveComplete += _resetTimer;
        }
    }

    public override void OnDestroyed()
    {
        if (_stack is not null)
        {
            _stack.OnObjectReceiveComplete -= _resetTimer;
        }
    }

    /// <summary>Bound to the zone's enter callback; an object without a <see cref="Staff"/> is no carrier and is ignored.</summary>
    public void StaffEntered(SceneObject staffObject) => ItemConverterStaffList.Enter(_enteredStaffs, staffObject);

    public void StaffExited(SceneObject staffObject) => ItemConverterStaffList.Exit(_enteredStaffs, staffObject);

    /// <summary>Takes the top item of the input stack if it holds a live one; otherwise nothing.</summary>
    public ItemObject? GetProduct()
    {
        if (_stack is null || !_stack.HasObject())
        {
            return null;
        }
        return _stack.GetObjectList()[_stack.ObjectCount() - 1].IsAlive() ? _stack.GetObject() : null;
    }

    public override void OnUpdate()
    {
        _timer += Time.DeltaTime;
        if (_enteredStaffs.Count == 0 || _stack is null || _itemConverter is null)
        {
            return;
        }
        if (_stack.ObjectCount() >= _itemConverter.RegularCapacity || _timer < _receiveInterval)
        {
            return;
        }
        Staff? staff = _enteredStaffs.ChooseBest(HoldsItems, RanksHigher);
        if (staff?.Stack is not null)
        {
            _stack.ReceiveObject(staff.Stack.GetObject());
        }
    }
}
