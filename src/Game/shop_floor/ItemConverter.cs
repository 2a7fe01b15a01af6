using System.Collections;
using System.Numerics;
using Platform;

/// <summary>
/// A machine that turns items of one type into another: one at a time, an item moves from the input stack to the
/// trade point, sits there for the processing time, changes type and goes onto the output stack. Conversions wait
/// for a pause after the latest delivery and for room on the output stack.
/// </summary>
public class ItemConverter : Component
{
    private ObjectTravelAnimationSettings _settings = new();
    private ItemType? _itemTwo;
    private ItemType? _receiveType;
    private ItemConverter_Receiver? _receiver;
    private ItemConverter_Giver? _giver;
    private Transform? _tradePoint;
    private int _regularCapacity;
    private int _tradedCapacity;
    private float _duration;
    private float _delay;
    private bool _trading;
    private float _delayTimer;
    private bool _itemAtTradePoint;
    private readonly WaitForSeconds _waitForDuration = new(0f);
    private readonly WaitUntil _waitForItemAtTradePoint;
    private readonly Action<IAnimatedObject> _markItemAtTradePoint;
    private readonly Action<ItemObject> _resetDelayTimer;

    public ItemConverter()
    {
        _waitForItemAtTradePoint = new WaitUntil(() => _itemAtTradePoint);
        _markItemAtTradePoint = _ => _itemAtTradePoint = true;
        _resetDelayTimer = _ => _delayTimer = 0f;
    }

    /// <summary>How an item travels from the input stack to the trade point.</summary>
    public ObjectTravelAnimationSettings Settings
    {
        get => _settings;
        set => _settings = value;
    }

    /// <summary>The output type.</summary>
    public ItemType? ItemTwoType
    {
        get => _itemTwo;
        set => _itemTwo = value;
    }

    /// <summary>The input type; the conversion itself does not test it.</summary>
    public ItemType? ReceiveTypes
    {
        get => _receiveType;
        set => _receiveType = value;
    }

    public ItemConverter_Receiver? Receiver
    {
        get => _receiver;
        set => _receiver = value;
    }

    public ItemConverter_Giver? Giver
    {
        get => _giver;
        set => _giver = value;
    }

    public Transform? TradePoint
    {
        get => _tradePoint;
        set => _tradePoint = value;
    }

    /// <summary>The most items deliveries fill the input stack to.</summary>
    public int RegularCapacity
    {
        get => _regularCapacity;
        set => _regularCapacity = value;
    }

    /// <summary>No conversion starts while the output stack holds this many items or more.</summary>
    public int TradedCapacity
    {
        get => _tradedCapacity;
        set => _tradedCapacity = value;
    }

    /// <summary>Seconds an item is processed at the trade point.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    /// <summary>Seconds after the latest delivery landed before conversions start.</summary>
    public float Delay
    {
        get => _delay;
        set => _delay = value;
    }

    /// <summary>A conversion runs, from the start of the move to the end of the hand-over.</summary>
    public bool IsTrading => _trading;

    private ItemStack? InputStack => _receiver?.Stack;

    private ItemStack? OutputStack => _giver?.Stack;

    public override void OnStarted()
    {
        _trading = false;
        if (InputStack is { } input)
        {
            input.OnObjectReceiveComplete += _resetDelayTimer;
        }
    }

    public override void OnDestroyed()
    {
        if (InputStack is { } input)
        {
            input.OnObjectReceiveComplete -= _resetDelayTimer;
        }
    }

    public override void OnUpdate()
    {
        if (InputStack is not { } input || !input.HasObject())
        {
            return;
        }
        _delayTimer += Time.DeltaTime;
        if (_delayTimer >= _delay && !_trading && OutputStack is { } output && output.ObjectCount() < _tradedCapacity)
        {
            Trade();
        }
    }

    /// <summary>
    /// Starts the conversion routine with the input's next product. The product is taken first, so a try while the
    /// input has nothing ready (its item still landing) starts no routine, and a retry every frame costs nothing.
    /// </summary>
    public void Trade()
    {
        if (_tradePoint is not { } tradePoint || _receiver?.GetProduct() is not { } item)
        {
            return;
        }
        _trading = true;
        StartRoutine(Convert(item, tradePoint));
    }

    private IEnumerator Convert(ItemObject item, Transform tradePoint)
    {
        item.Reparent(tradePoint);
        _itemAtTradePoint = false;
        item.BeginAnimation(_settings.CreateLocalMoveSequence(item.Transform, Vector3.Zero, Vector3.Zero), _markItemAtTradePoint);
        yield return _waitForItemAtTradePoint;
        _waitForDuration.Seconds = _duration;
        yield return _waitForDuration;
        if (_itemTwo is not null)
        {
            item.SetType(_itemTwo);
        }
        _giver?.ReceiveProduct(item);
        _trading = false;
    }
}
