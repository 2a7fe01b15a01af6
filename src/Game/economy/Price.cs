using OrvikGames.Utility;

/// <summary>An amount of one resource, with the shared test of whether the player can pay it.</summary>
public readonly struct Price
{
    private readonly Resource? _resource;
    private readonly int _amount;

    public Price(Resource resource, int amount)
    {
        _resource = resource;
        _amount = amount;
    }

    public Resource? Resource => _resource;

    public int Amount => _amount;

    public bool CanAfford()
    {
        if (_resource is null)
        {
            OrvikLogger.Error("A price of " + _amount + " names no resource");
            return false;
        }
        return _resource.Amount >= _amount;
    }
}
