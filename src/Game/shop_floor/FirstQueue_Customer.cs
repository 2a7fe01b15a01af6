using Platform;

/// <summary>
/// The first counter: each customer hands in one item and is sent to a second counter, two customers per counter in
/// turn; a staff standing there is handed the handed-in items one per pick interval. Service holds while no staff
/// stands at the counter.
/// </summary>
public class FirstQueue_Customer : ActorQueueNavmeshBase<Actor_Customer>
{
    private ItemStack? _itemStack;
    private List<SecondQueue_Customer> _secondQueue = new();
    private float _pickInterval;
    private MoneyStack? _moneyStack;
    private Staff? _staff;
    private float _timer;
    private int actorIndex;
    private int queueIndex;
    private Actor_Customer? _waitingForCounter;
    private readonly Predicate<ItemObject> _isResting = item => !item.IsAnimating();

    /// <summary>The counter stack customers hand their items into.</summary>
    public ItemStack? ItemStack
    {
        get => _itemStack;
        set => _itemStack = value;
    }

    /// <summary>The second counters customers are sent on to, in turn.</summary>
    public List<SecondQueue_Customer> SecondQueue
    {
        get => _secondQueue;
        set => _secondQueue = value;
    }

    public float PickInterval
    {
        get => _pickInterval;
        set => _pickInterval = value;
    }

    public MoneyStack? MoneyStack
    {
        get => _moneyStack;
        set => _moneyStack = value;
    }

    public Staff? Staff => _staff;

    /// <summary>Customers served so far.</summary>
    public int ActorIndex => actorIndex;

    /// <summary>The turn of second counters now assigned; it only grows.</summary>
    public int QueueIndex => queueIndex;

    /// <summary>Also held while the front customer waits for any second counter to be open.</summary>
    public override bool IsPaused
    {
        get => base.IsPaused || _waitingForCounter is not null;
        set => base.IsPaused = value;
    }

    public void PlayerEntered(SceneObject staff) => _staff = staff.GetComponent<Staff>();

    public void PlayerExited() => _staff = null;

    public override void OnUpdate()
    {
        IsPaused = _staff is null;
        if (_waitingForCounter is not null)
        {
            AssignCounter(_waitingForCounter);
        }
        _timer += Time.DeltaTime;
        if (_staff is not null && _timer >= _pickInterval)
        {
            HandStaffOneItem(_staff);
            _timer = 0f;
        }
    }

    /// <summary>
    /// The second counter of turn <paramref name="turn"/>: counters are taken in turn, wrapping past the last, and one
    /// not open in the scene is skipped for the next open one. None when no counter is open.
    /// </summary>
    public SecondQueue_Customer? GetCounterForTurn(int turn)
    {
        int count = _secondQueue.Count;
        for (int i = 0; i < count; i++)
        {
            SecondQueue_Customer counter = _secondQueue[(turn + i) % count];
            if (counter.IsAlive() && counter.SceneObject.ActiveInHierarchy)
            {
                return counter;
            }
        }
        return null;
    }

    protected override void OnBeforeCurrentActorActs()
    {
        actorIndex++;
        if (actorIndex > 1 && actorIndex % 2 == 1)
        {
            queueIndex++;
        }
        if (CurrentActor is { } actor)
        {
            actor.Initialize(_itemStack, _moneyStack, null);
            AssignCounter(actor);
        }
    }

    /// <summary>Gives the customer its counter; while none is open it waits here, and the line holds with it.</summary>
    private void AssignCounter(Actor_Customer actor)
    {
        SecondQueue_Customer? counter = GetCounterForTurn(queueIndex);
        actor.SecondQueue = counter;
        _waitingForCounter = counter is null ? actor : null;
    }

    private void HandStaffOneItem(Staff staff)
    {
        if (_itemStack is null || staff.Stack is null)
        {
            return;
        }
        int index = _itemStack.FindLastIndex(_isResting);
        if (index >= 0)
        {
            staff.Stack.ReceiveObject(_itemStack.GetObject(index));
        }
    }
}
