using System.Collections;
using Platform;

/// <summary>
/// A customer: what it carries in, what it pays, its emojis, its walk out to the exit and its end. Its queue actor
/// does the work at the counters.
/// </summary>
public class Customer : Component
{
    private const float ANGRY_DELAY_MIN = 0.05f;
    private const float ANGRY_DELAY_MAX = 1f;

    private Actor_Customer? _actor;
    private CharacterControllerDestination? _controller;
    private ItemStack? _stack;
    private ItemType? _itemOne;
    private int _startItemAmount;
    private float _moneyDropInterval;
    private int _moneyObjectAmount;
    private int _moneyValue;
    private ParticleEmitter? _angryEmoji;
    private ParticleEmitter? _happyEmoji;
    private Transform? _exitPoint;
    private readonly Action _end;

    public Customer() => _end = End;

    /// <summary>Raised when it reaches the exit, just before it is destroyed.</summary>
    public event Action? OnDie;

    public Actor_Customer? Actor
    {
        get => _actor;
        set => _actor = value;
    }

    public CharacterControllerDestination? Controller
    {
        get => _controller;
        set => _controller = value;
    }

    public ItemStack? Stack
    {
        get => _stack;
        set => _stack = value;
    }

    /// <summary>The type of the items it arrives with.</summary>
    public ItemType? ItemOne
    {
        get => _itemOne;
        set => _itemOne = value;
    }

    public int StartItemAmount
    {
        get => _startItemAmount;
        set => _startItemAmount = value;
    }

    /// <summary>Seconds after each money object it pays.</summary>
    public float MoneyDropInterval
    {
        get => _moneyDropInterval;
        set => _moneyDropInterval = value;
    }

    public int MoneyObjectAmount
    {
        get => _moneyObjectAmount;
        set => _moneyObjectAmount = value;
    }

    public int MoneyValue
    {
        get => _moneyValue;
        set => _moneyValue = value;
    }

    public ParticleEmitter? AngryEmoji
    {
        get => _angryEmoji;
        set => _angryEmoji = value;
    }

    public ParticleEmitter? HappyEmoji
    {
        get => _happyEmoji;
        set => _happyEmoji = value;
    }

    public Transform? ExitPoint => _exitPoint;

    /// <summary>Sets where it leaves to and gives it its starting items.</summary>
    public void Initialize(Transform? exitPoint)
    {
        _exitPoint = exitPoint;
        GiveStartingItems();
    }

    /// <summary>Walks to the exit point; it ends on arrival.</summary>
    /// <remarks>The end is the walk's one arrival callback rather than a second listener on the controller's event: the same single call on arrival, without a delegate made per customer.</remarks>
    public void Leave() => _controller?.SetDestination(_exitPoint is null ? Transform.Position : _exitPoint.Position, _end);

    public override void OnUpdate()
    {
        if (World.Input.GetKeyDown(Key.Digit2))
        {
            StartRoutine(PlayAngryEmojiLater(GameRandom.Range(ANGRY_DELAY_MIN, ANGRY_DELAY_MAX)));
        }
    }

    private IEnumerator PlayAngryEmojiLater(float delay)
    {
        yield return new WaitForSeconds(delay);
        _angryEmoji?.Play();
    }

    private void GiveStartingItems()
    {
        if (_startItemAmount <= 0 || _stack is null || _itemOne is null)
        {
            return;
        }
        for (int i = 0; i < _startItemAmount; i++)
        {
            ItemObject? item = GlobalObjectPool<ItemObject>.GetPool()?.GetObject();
            if (item is null)
            {
                return;
            }
            item.Transform.Position = Transform.Position;
            item.SetType(_itemOne);
            _stack.ReceiveObject(item);
        }
    }

    private void End()
    {
        OnDie?.Invoke();
        SceneObject.Destroy();
    }
}
