using OrvikGames.Utility;

/// <summary>
/// A tuning value embedded in a component's level data: either its own local value or a shared value asset.
/// </summary>
public abstract class ValueReference<TValue>
{
    /// <summary>Local mode when true (the default), asset mode when false.</summary>
    public bool useValue = true;

    /// <summary>The asset read in asset mode.</summary>
    public ValueAsset<TValue>? assetReference;

    /// <summary>An editing-tool switch; not read while the game runs.</summary>
    public bool editAsset;

    private TValue _value = default!;
    private ValueAsset<TValue>? _assetReference;
    private Action<TValue>? _valueChanged;

    /// <summary>The local value, or in asset mode the asset's value (the local one while no asset is set).</summary>
    public TValue Value
    {
        get => useValue || assetReference is null ? _value : assetReference.Value;
        set
        {
            if (!useValue)
            {
                OrvikLogger.Warning("You are trying to modify asset reference value!");
                return;
            }
            _value = value;
        }
    }

    /// <summary>The asset whose changes reach listeners in asset mode; the level data sets it beside <see cref="assetReference"/>.</summary>
    public ValueAsset<TValue>? ListenerAsset
    {
        get => _assetReference;
        set => _assetReference = value;
    }

    /// <summary>
    /// In local mode, listeners are only kept (a local change does not call them); in asset mode they are
    /// added to the listened asset's <see cref="ValueAsset{T}.ValueChanged"/>.
    /// </summary>
    public event Action<TValue> ValueChanged
    {
        add
        {
            if (useValue)
            {
                _valueChanged += value;
            }
            else if (_assetReference is not null)
            {
                _assetReference.ValueChanged += value;
            }
        }
        remove
        {
            if (useValue)
            {
                _valueChanged -= value;
            }
            else if (_assetReference is not null)
            {
                _assetReference.ValueChanged -= value;
            }
        }
    }

    /// <summary>Switches to asset mode, reading from and listening to <paramref name="asset"/>.</summary>
    public void UseAsset(ValueAsset<TValue> asset)
    {
        useValue = false;
        assetReference = asset;
        _assetReference = asset;
    }

    public static implicit operator TValue(ValueReference<TValue> reference) => reference.Value;
}
