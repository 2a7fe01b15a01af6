using Platform;

/// <summary>A tutorial target met when coins are taken from one of its money piles: coins picked up, a payment collected.</summary>
public class TutorialTargetMoneyTaken : TutorialTargetWorldspace
{
    private ObjectStackBase<MoneyObject>[] _piles = Array.Empty<ObjectStackBase<MoneyObject>>();
    private readonly Action<MoneyObject> _tookOne;
    private readonly Action<IReadOnlyList<MoneyObject>> _tookMany;

    public TutorialTargetMoneyTaken()
    {
        _tookOne = _ => Complete();
        _tookMany = coins =>
        {
            if (coins.Count > 0)
            {
                Complete();
            }
        };
    }

    /// <summary>Level data: the piles any of which may be collected.</summary>
    public ObjectStackBase<MoneyObject>[] Piles
    {
        get => _piles;
        set => _piles = value ?? Array.Empty<ObjectStackBase<MoneyObject>>();
    }

    protected override void OnActivate()
    {
        for (int i = 0; i < _piles.Length; i++)
        {
            _piles[i].OnGiveObject += _tookOne;
            _piles[i].OnGiveObjects += _tookMany;
        }
    }

    protected override void OnDeactivate()
    {
        for (int i = 0; i < _piles.Length; i++)
        {
            _piles[i].OnGiveObject -= _tookOne;
            _piles[i].OnGiveObjects -= _tookMany;
        }
    }
}
