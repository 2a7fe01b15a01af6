using OrvikGames.Utility;

/// <summary>Gain (collect) or spend (consume) an amount of a resource, counted from the amount when the quest starts.</summary>
public class Quest_CollectOrConsumeResource : SavedCounterQuestBase
{
    private Resource? _resource;
    private ResourceQuestType _questType;
    private int _oldResourceValue;
    private readonly Action<int> _handleAmountChanged;

    public Quest_CollectOrConsumeResource() => _handleAmountChanged = HandleAmountChanged;

    public Resource? Resource
    {
        get => _resource;
        init => _resource = value;
    }

    public ResourceQuestType QuestType
    {
        get => _questType;
        init => _questType = value;
    }

    public override void Activate()
    {
        base.Activate();
        if (_resource is null)
        {
            OrvikLogger.Error("Quest " + QuestId + " counts no resource; it cannot progress");
            return;
        }
        _oldResourceValue = _resource.Amount;
        _resource.AmountChanged += _handleAmountChanged;
    }

    public override void Complete()
    {
        base.Complete();
        if (_resource is not null)
        {
            _resource.AmountChanged -= _handleAmountChanged;
        }
    }

    /// <summary>True when the amount moved in the quest's direction from the last one seen.</summary>
    protected bool CheckValueChanged(int newValue) =>
        _questType == ResourceQuestType.Collect ? newValue > _oldResourceValue : newValue < _oldResourceValue;

    private void HandleAmountChanged(int amount)
    {
        int current = _resource!.Amount;
        if (CheckValueChanged(current))
        {
            Count += Math.Abs(current - _oldResourceValue);
        }
        _oldResourceValue = current;
    }
}
