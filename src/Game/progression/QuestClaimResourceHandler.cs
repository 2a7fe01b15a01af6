/// <summary>A reward of an amount of one resource; a claim reward of XP drives the XP levels.</summary>
public class QuestClaimResourceHandler : IQuestClaimHandler
{
    private Resource? _resource;
    private int _amount;

    public Resource? Resource
    {
        get => _resource;
        init => _resource = value;
    }

    public int Amount
    {
        get => _amount;
        init => _amount = value;
    }

    public void Claim()
    {
        if (_amount == 0 || _resource is null)
        {
            return;
        }
        _resource.Amount += _amount;
    }
}
