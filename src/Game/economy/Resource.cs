using Platform;

/// <summary>A named counter the player earns and spends; every component that shows or uses it shares this one asset.</summary>
public class Resource : DataAsset
{
    private string _id = string.Empty;
    private string _displayName = string.Empty;
    private Sprite? _icon;
    private int _startingAmount;
    private int _amount;

    public event Action<int>? AmountChanged;

    /// <summary>The resource's key in the saved resource map; unique among resources.</summary>
    public string Id
    {
        get => _id;
        init => _id = value;
    }

    public string DisplayName
    {
        get => _displayName;
        init => _displayName = value;
    }

    public Sprite? Icon
    {
        get => _icon;
        init => _icon = value;
    }

    /// <summary>The amount of a new game.</summary>
    public int StartingAmount
    {
        get => _startingAmount;
        init => _startingAmount = value;
    }

    /// <summary>The live amount. There are no bounds: whoever spends checks first.</summary>
    public int Amount
    {
        get => _amount;
        set
        {
            if (value == _amount)
            {
                return;
            }
            _amount = value;
            AmountChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the amount silently and drops every listener, so the game starts from a clean slate after loading.</summary>
    public void InitializeValue(int amount)
    {
        _amount = amount;
        AmountChanged = null;
    }

    public void InitializeValue() => InitializeValue(_startingAmount);
}
