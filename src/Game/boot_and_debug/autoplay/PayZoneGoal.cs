using System.Numerics;
using Platform;

/// <summary>Stand in a shown unlock zone that is not paid yet, while the purse holds enough to pay the rest of its price.</summary>
public sealed class PayZoneGoal : AutoPlayGoal
{
    private readonly MoneyCollector _zone;
    private readonly MoneySource? _purse;

    public PayZoneGoal(MoneyCollector zone, MoneySource? purse)
    {
        _zone = zone;
        _purse = purse;
    }

    /// <summary>A goal for every zone of the scene, the hidden ones too: they appear as the shop grows.</summary>
    public static void AddAll(World world, MoneySource? purse, List<AutoPlayGoal> goals)
    {
        foreach (MoneyCollector zone in world.FindObjectsOfType<MoneyCollector>(includeInactive: true))
        {
            goals.Add(new PayZoneGoal(zone, purse));
        }
    }

    public override Vector3 Position => _zone.Transform.Position;

    public override bool CanAct() =>
        _zone.IsAlive() && _zone.SceneObject.ActiveInHierarchy && !_zone.IsCollectedIncludingPending && HasMoney;

    // A walk to pay a little at a time costs more rounds than it saves; the zone's price is written on it.
    private bool HasMoney => _purse?.Resource is { } money && money.Amount > 0
        && money.Amount >= _zone.NeededValue - _zone.CurrentValueIncludingPending;
}
