using System.Collections;
using System.Numerics;
using Platform;

/// <summary>
/// A customer in line: at the first counter it hands in one item and goes on to its second counter; there it takes
/// one item, pays coin by coin onto the counter's money pile, and leaves the shop.
/// </summary>
public class Actor_Customer : QueueActorNavmeshBase
{
    private static readonly Vector3 CoinRise = new(0f, 1f, 0f);

    private Customer? _customer;
    private CustomerSounds? _sounds;
    private ItemStack? _stack;
    private SecondQueue_Customer? _secondQueue;
    private MoneyStack? _moneyStack;
    private bool _actedOnce;
    private bool _awaitingServedItem;
    private readonly WaitForSeconds _waitForDrop = new(0f);
    private readonly Action<ItemObject> _onItemReceived;

    public Actor_Customer() => _onItemReceived = OnItemReceived;

    /// <summary>The counter stack it deals with now.</summary>
    public ItemStack? Stack => _stack;

    /// <summary>The second counter it goes to next.</summary>
    public SecondQueue_Customer? SecondQueue
    {
        get => _secondQueue;
        set => _secondQueue = value;
    }

    public MoneyStack? MoneyStack => _moneyStack;

    /// <summary>True once it has left the first counter.</summary>
    public bool ActedOnce => _actedOnce;

    public void Initialize(ItemStack? stack, MoneyStack? moneyStack, SecondQueue_Customer? secondQueue)
    {
        _stack = stack;
        _moneyStack = moneyStack;
        _secondQueue = secondQueue;
    }

    public override void OnStarted()
    {
        _customer = GetComponent<Customer>();
        _sounds = GetComponent<CustomerSounds>();
        if (_customer?.Stack is { } carried)
        {
            carried.OnObjectReceiveComplete += _onItemReceived;
        }
    }

    public override void OnDestroyed()
    {
        if (_customer?.Stack is { } carried)
        {
            carried.OnObjectReceiveComplete -= _onItemReceived;
        }
    }

    public override void Act()
    {
        RaiseActionStartedEvent();
        ItemStack? carried = _customer?.Stack;
        if (!_actedOnce)
        {
            if (carried is not null && _stack is not null)
            {
                _stack.ReceiveObject(carried.GetObject());
            }
            RaiseActionFinishedEvent();
            return;
        }
        if (carried is not null && _stack?.GetObject() is { } served)
        {
            _awaitingServedItem = true;
            carried.ReceiveObject(served);
        }
    }

    public override void Leave()
    {
        if (!_actedOnce)
        {
            _secondQueue?.Join(this);
            _actedOnce = true;
            _customer?.HappyEmoji?.Play();
            _sounds?.PlayHappy();
            return;
        }
        _customer?.Leave();
    }

    /// <summary>Starts the payment: coins worth the customer's value fly onto the money pile one by one, then the act ends.</summary>
    public void Pay() => StartRoutine(PayRoutine());

    /// <summary>The item served at the second counter has landed in its hands: the customer pays for it.</summary>
    private void OnItemReceived(ItemObject item)
    {
        if (!_awaitingServedItem)
        {
            return;
        }
        _awaitingServedItem = false;
        _sounds?.PlayDelivery();
        Pay();
    }

    private IEnumerator PayRoutine()
    {
        GlobalObjectPool<MoneyObject>? pool = GlobalObjectPool<MoneyObject>.GetPool();
        int amount = _customer?.MoneyObjectAmount ?? 0;
        _waitForDrop.Seconds = _customer?.MoneyDropInterval ?? 0f;
        for (int i = 0; i < amount; i++)
        {
            // Without a pile to pay onto no coin is taken, so none is left lying outside its pool.
            MoneyObject? coin = _moneyStack is null ? null : pool?.GetObject();
            if (coin is not null)
            {
                coin.SetPositionAndValue(Transform.Position + CoinRise, _customer!.MoneyValue);
                _moneyStack!.ReceiveObject(coin);
            }
            yield return _waitForDrop;
        }
        RaiseActionFinishedEvent();
    }
}
