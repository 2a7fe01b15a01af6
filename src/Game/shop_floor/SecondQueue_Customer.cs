using Platform;

/// <summary>
/// A second counter: a staff standing there fills the counter stack from its own, one item per receive interval; the
/// front customer takes one and pays onto the counter's money pile. Service holds while the counter stack is empty or
/// no staff stands there.
/// </summary>
public class SecondQueue_Customer : ActorQueueNavmeshBase<Actor_Customer>
{
    private ItemStack? _stack;
    private MoneyStack? _moneyStack;
    private float _receiveInterval;
    private Staff? _staff;
    private float _timer;

    /// <summary>The counter stack staff fill.</summary>
    public ItemStack? Stack
    {
        get => _stack;
        set => _stack = value;
    }

    /// <summary>Where customers pay.</summary>
    public MoneyStack? MoneyStack
    {
        get => _moneyStack;
        set => _moneyStack = value;
    }

    public float ReceiveInterval
    {
        get => _receiveInterval;
        set => _receiveInterval = value;
    }

    public Staff? Staff => _staff;

    public void PlayerEntered(SceneObject staff) => _staff = staff.GetComponent<Staff>();

    public void PlayerExited() => _staff = null;

    public override void OnUpdate()
    {
        _timer += Time.DeltaTime;
        IsPaused = _stack is null || !_stack.HasObject() || _staff is null;
        if (_staff is not null && _timer >= _receiveInterval)
        {
            if (_stack is not null && _staff.Stack is { } carried)
            {
                _stack.ReceiveObject(carried.GetObject());
            }
            _timer = 0f;
        }
    }

    protected override void OnBeforeCurrentActorActs() => CurrentActor?.Initialize(_stack, _moneyStack, null);
}
