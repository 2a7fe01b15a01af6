using OrvikGames.Utility;
using Platform;

/// <summary>The player's hands on money piles: a picked pile's coins become money, and the coins go back to their pool.</summary>
public class MoneyObjectPicker : PooledObjectPicker<MoneyObject>
{
    private Resource? _moneyResource;

    /// <summary>Level data: the money resource the coins turn into.</summary>
    public Resource? MoneyResource
    {
        get => _moneyResource;
        set => _moneyResource = value;
    }

    public override void OnCreated()
    {
        if (_moneyResource is null)
        {
            OrvikLogger.Error("MoneyObjectPicker on " + Name + " has no money resource; picked coins would be lost", this);
        }
    }

    /// <summary>An empty pick changes nothing and raises nothing; otherwise the sum is added before the coins vanish.</summary>
    public override void Pickup(List<MoneyObject> objects)
    {
        if (objects.Count == 0)
        {
            return;
        }
        int sum = 0;
        for (int i = 0; i < objects.Count; i++)
        {
            sum = SaturatingAmount.Add(sum, objects[i].Value);
        }
        if (_moneyResource is not null)
        {
            _moneyResource.Amount = SaturatingAmount.Add(_moneyResource.Amount, sum);
        }
        base.Pickup(objects);
    }
}
