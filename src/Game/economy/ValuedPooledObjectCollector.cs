using Platform;

/// <summary>
/// An absorber that draws valued objects from every source inside it on a timer, each worth more the longer that
/// source has been collected from, and counts their values up to a needed value.
/// </summary>
public class ValuedPooledObjectCollector<TPooledObject> : AnimatedPooledObjectAbsorber<TPooledObject>, IValueCollector
    where TPooledObject : AnimatedPooledObject<TPooledObject>, IValueHolder<int>
{
    public const float DEFAULT_COLLECT_INTERVAL_PER_SOURCE = 0.1f;
    public const float DEFAULT_COLLECT_DELAY_PER_SOURCE = 1f;

    private float _collectIntervalPerSource = DEFAULT_COLLECT_INTERVAL_PER_SOURCE;
    private float _collectDelayPerSource = DEFAULT_COLLECT_DELAY_PER_SOURCE;
    private IntReference _neededValue = new();
    private FloatCurve _desiredValueByTime = FloatCurve.Linear(0f, 10f, 5f, 200f);
    private bool _collectIfDesiredValueNotAvailable = true;
    private int _currentValue;

    // The sources being collected from, in the order they entered; a list keeps that order where a map would not.
    private readonly List<(IValuedObjectSource<TPooledObject> Source, CollectData Data)> _remainingCollectTimes = new(4);
    private readonly List<IValuedObjectSource<TPooledObject>> _sourceSnapshot = new(4);
    private readonly Action _clearSourcesAndEndCollecting;
    private readonly Action<TPooledObject> _handleReceiveBegin;
    private readonly Action<TPooledObject> _handleReceiveComplete;

    public ValuedPooledObjectCollector()
    {
        _clearSourcesAndEndCollecting = ClearSourcesAndEndCollecting;
        _handleReceiveBegin = HandleReceiveBegin;
        _handleReceiveComplete = HandleReceiveComplete;
    }

    public event Action? OnCollectStarted;

    public event Action? OnCollectEnded;

    public event Action<int>? OnValueReceived;

    public event Action<int>? OnCollectAmountChanged;

    public event Action? OnCollectCompleted;

    /// <summary>Pause between two takes from one source, in seconds.</summary>
    public float CollectIntervalPerSource
    {
        get => _collectIntervalPerSource;
        set => _collectIntervalPerSource = value;
    }

    /// <summary>Extra wait before the first take from a source that just entered, in seconds.</summary>
    public float CollectDelayPerSource
    {
        get => _collectDelayPerSource;
        set => _collectDelayPerSource = value;
    }

    /// <summary>Level data: the value to collect, local or shared.</summary>
    public IntReference NeededValueReference
    {
        get => _neededValue;
        set => _neededValue = value ?? new IntReference();
    }

    /// <summary>The value of the next object by the accumulated collect time of its source.</summary>
    public FloatCurve DesiredValueByTime
    {
        get => _desiredValueByTime;
        set => _desiredValueByTime = value;
    }

    /// <summary>Take a smaller object when the source cannot give the desired value.</summary>
    public bool CollectIfDesiredValueNotAvailable
    {
        get => _collectIfDesiredValueNotAvailable;
        set => _collectIfDesiredValueNotAvailable = value;
    }

    /// <summary>Value of objects still in flight; written only by the collector.</summary>
    public int PendingValue { get; private set; }

    public virtual int NeededValue => _neededValue.Value;

    /// <summary>Writing caps the value at the needed one, and a complete collector never changes again.</summary>
    public virtual int CurrentValue
    {
        get => _currentValue;
        protected set
        {
            if (value == _currentValue || _currentValue >= NeededValue)
            {
                return;
            }
            int old = _currentValue;
            _currentValue = value >= NeededValue ? NeededValue : value;
            OnCollectAmountChanged?.Invoke(value);
            OnValueReceived?.Invoke(SaturatingAmount.Subtract(_currentValue, old));
            if (_currentValue == NeededValue)
            {
                OnCollectCompleted?.Invoke();
            }
        }
    }

    public int RemainingValue => SaturatingAmount.Subtract(NeededValue, CurrentValue);

    public int CurrentValueIncludingPending => SaturatingAmount.Add(CurrentValue, PendingValue);

    public int RemainingValueIncludingPending => SaturatingAmount.Subtract(NeededValue, CurrentValueIncludingPending);

    public bool IsCollected => CurrentValue >= NeededValue;

    public bool IsCollectedIncludingPending => CurrentValueIncludingPending >= NeededValue;

    /// <summary>Number of sources being collected from.</summary>
    public int SourceCount => _remainingCollectTimes.Count;

    public override void OnCreated()
    {
        base.OnCreated();
        _remainingCollectTimes.Clear();
        OnCollectCompleted += _clearSourcesAndEndCollecting;
        OnObjectReceiveBegin += _handleReceiveBegin;
        OnObjectReceiveComplete += _handleReceiveComplete;
    }

    public virtual void BeginCollecting(IValuedObjectSource<TPooledObject> source)
    {
        if (IsCollectedIncludingPending || IndexOf(source) >= 0)
        {
            return;
        }
        _remainingCollectTimes.Add((source, new CollectData(_collectIntervalPerSource + _collectDelayPerSource, 0f)));
        if (_remainingCollectTimes.Count == 1)
        {
            OnCollectStarted?.Invoke();
        }
    }

    /// <summary>Ends collecting from a source; the end is announced whenever no source is left, even for an unknown one.</summary>
    public virtual void EndCollecting(IValuedObjectSource<TPooledObject> source)
    {
        int index = IndexOf(source);
        if (index >= 0)
        {
            _remainingCollectTimes.RemoveAt(index);
        }
        if (_remainingCollectTimes.Count == 0)
        {
            ClearSourcesAndEndCollecting();
        }
    }

    public virtual void ClearSourcesAndEndCollecting()
    {
        _remainingCollectTimes.Clear();
        OnCollectEnded?.Invoke();
    }

    public virtual void HandleReceiveComplete(TPooledObject obj)
    {
        PendingValue = SaturatingAmount.Subtract(PendingValue, obj.Value);
        CurrentValue = SaturatingAmount.Add(CurrentValue, obj.Value);
    }

    public virtual void HandleReceiveBegin(TPooledObject obj) => PendingValue = SaturatingAmount.Add(PendingValue, obj.Value);

    public override void OnUpdate()
    {
        _sourceSnapshot.Clear();
        for (int i = 0; i < _remainingCollectTimes.Count; i++)
        {
            _sourceSnapshot.Add(_remainingCollectTimes[i].Source);
        }
        float deltaTime = Time.DeltaTime;
        for (int i = 0; i < _sourceSnapshot.Count; i++)
        {
            if (IsCollectedIncludingPending)
            {
                break;
            }
            IValuedObjectSource<TPooledObject> source = _sourceSnapshot[i];
            int index = IndexOf(source);
            if (index < 0)
            {
                // It left while an earlier source of this frame was being served.
                continue;
            }
            CollectData data = _remainingCollectTimes[index].Data;
            float remaining = data.RemainingTime - deltaTime;
            float total = data.TotalTime;
            if (remaining <= 0f)
            {
                int desired = (int)MathF.Round(_desiredValueByTime.Evaluate(total), MidpointRounding.ToEven);
                int amount = Math.Min(desired, RemainingValueIncludingPending);
                bool available = _collectIfDesiredValueNotAvailable ? source.HasObject() : source.HasObject(amount);
                if (available)
                {
                    ReceiveObject(source.GetObject(amount));
                    remaining = _collectIntervalPerSource;
                    total += _collectIntervalPerSource;
                }
                else
                {
                    remaining = 0f;
                }
                index = IndexOf(source);
                if (index < 0)
                {
                    continue;
                }
            }
            _remainingCollectTimes[index] = (source, new CollectData(remaining, total));
        }
        _sourceSnapshot.Clear();
    }

    /// <summary>Restores a collected value silently, then reports completion unless an earlier run already did.</summary>
    public virtual void Initialize(int value, bool hasInvokedCollectCompletedEvent)
    {
        _currentValue = value;
        if (IsCollected && !hasInvokedCollectCompletedEvent)
        {
            OnCollectCompleted?.Invoke();
        }
    }

    private int IndexOf(IValuedObjectSource<TPooledObject> source)
    {
        for (int i = 0; i < _remainingCollectTimes.Count; i++)
        {
            if (ReferenceEquals(_remainingCollectTimes[i].Source, source))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The timer of one source: seconds until its next take, and its accumulated collect time.</summary>
    public readonly record struct CollectData(float RemainingTime, float TotalTime);
}
