using System.Numerics;
using Platform;

/// <summary>Walk onto a money pile that holds coins; the pile hands them over by itself.</summary>
public sealed class CollectPileGoal : AutoPlayGoal
{
    private readonly CollectableMoneyStack _pile;

    public CollectPileGoal(CollectableMoneyStack pile) => _pile = pile;

    /// <summary>A goal for every money pile of the scene, the hidden ones too: they may be shown later.</summary>
    public static void AddAll(World world, List<AutoPlayGoal> goals)
    {
        foreach (CollectableMoneyStack pile in world.FindObjectsOfType<CollectableMoneyStack>(includeInactive: true))
        {
            goals.Add(new CollectPileGoal(pile));
        }
    }

    public override Vector3 Position => _pile.Transform.Position;

    public override bool CanAct() =>
        _pile.IsAlive() && _pile.SceneObject.ActiveInHierarchy && _pile.Stack is { } coins && coins.HasObject();
}
