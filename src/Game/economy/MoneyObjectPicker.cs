using System.Globalization;
using OrvikGames.Utility;
using Platform;

/// <summary>The player's hands on money piles: a picked pile's coins become money, and the coins go back to their pool.</summary>
public class MoneyObjectPicker : PooledObjectPicker<MoneyObject>
{
    /// <summary>The picked amount as it floats above the picker.</summary>
    public const string PICKUP_TEXT_FORMAT = "+{0}";

    private Resource? _moneyResource;
    private string _moneyPickupPlayableId = string.Empty;
    private PlayableManager.PlayableObjectPool? _moneyPickupPlayablePool;

    /// <summary>Level data: the money resource the coins turn into.</summary>
    public Resource? MoneyResource
    {
        get => _moneyResource;
        set => _moneyResource = value;
    }

    /// <summary>Level data: the cash-pickup playable, a pool of <see cref="PlayablePooledCashPickup"/> objects; empty for none.</summary>
    public string MoneyPickupPlayableId
    {
        get => _moneyPickupPlayableId;
        set => _moneyPickupPlayableId = value;
    }

    public override void OnCreated()
    {
        if (_moneyResource is null)
        {
            OrvikLogger.Error("MoneyObjectPicker on " + Name + " has no money resource; picked coins would be lost", this);
        }
        _moneyPickupPlayablePool = PlayableManager.GetPool(_moneyPickupPlayableId);
        if (_moneyPickupPlayablePool is null && _moneyPickupPlayableId.Length > 0)
        {
            OrvikLogger.Error("MoneyObjectPicker on " + Name + " finds no cash-pickup playable [" + _moneyPickupPlayableId + "]", this);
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
        _moneyPickupPlayablePool?.GetObject<PlayablePooledCashPickup>()
            ?.Play(Transform.Position, string.Format(CultureInfo.InvariantCulture, PICKUP_TEXT_FORMAT, sum));
        base.Pickup(objects);
    }
}
