using OrvikGames.Utility;
using Platform;

/// <summary>
/// A machine's output side: every give interval, the best-ranked carrier in its zone that has room and may carry the
/// output type is loaded with the top item of the output stack.
/// </summary>
public class ItemConverter_Giver : Component
{
    private static readonly Func<Staff, Staff, bool> RanksHigher = (a, b) => a.Priority > b.Priority;

    private ItemStack? _stack;
    private ItemConverter? _itemConverter;
    private float _giveInterval;
    private readonly List<Staff> _enteredStaffs = new();
    private float _timer;
    private readonly Func<Staff, bool> _canBeLoaded;

    public ItemConverter_Giver() => _canBeLoaded = CanBeLoaded;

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

    /// <summary>Seconds between two items given.</summary>
    public float GiveInterval
    {
        get => _giveInterval;
        set => _giveInterval = value;
    }

    /// <summary>The carriers in the zone, in order of entry.</summary>
    public IReadOnlyList<Staff> EnteredStaffs => _enteredStaffs;

    public void StaffEntered(SceneObject staffObject) => ItemConverterStaffList.Enter(_enteredStaffs, staffObject);

    public void StaffExited(SceneObject staffObject) => ItemConverterStaffList.Exit(_enteredStaffs, staffObject);

    /// <summary>Puts a converted item on the output stack with its animated travel.</summary>
    public void ReceiveProduct(ItemObject product) => _stack?.ReceiveObject(product);

    public override void OnUpdate()
    {
        _timer += Time.DeltaTime;
        if (_enteredStaffs.Count == 0 || _timer < _giveInterval || _stack is null)
        {
            return;
        }
        Staff? staff = _enteredStaffs.ChooseBest(_canBeLoaded, RanksHigher);
        if (staff?.Stack is null)
        {
            return;
        }
        ItemObject? item = _stack.GetObject();
        if (item is null)
        {
            return;
        }
        staff.Stack.ReceiveObject(item);
        _timer = 0f;
    }

    private bool CanBeLoaded(Staff staff) =>
        staff.HasSpaceOnStack() && _itemConverter?.ItemTwoType is { } output && staff.CanPickType(output);
}
