using System.Numerics;
using Platform;

/// <summary>
/// Go where the game points: the tutorial's world target first, else what the attention pointer shows (the quest's
/// goal or the next zone). Once the walk there has ended (on the place, or as near as the floor leads when the place
/// is a piece of furniture), the place is seen and the built-in player goes back to its own choice until the game
/// points somewhere else, so a goal that needs more than a visit never holds it.
/// </summary>
public sealed class FollowPointerGoal : AutoPlayGoal
{
    private readonly Transform _player;
    private Transform? _seen;

    public FollowPointerGoal(Transform player) => _player = player;

    /// <summary>What the game points at now, or none.</summary>
    public static Transform? Pointed()
    {
        TutorialManager? tutorial = TutorialManager.Instance;
        if (tutorial.IsAlive() && tutorial!.PointedTarget is TutorialTargetWorldspace place)
        {
            return place.Target ?? place.Transform;
        }
        Transform? target = AttentionPointer.CurrentSettings?.TargetTransform;
        return target.IsAlive() ? target : null;
    }

    public override Vector3 Position => Pointed()?.Position ?? _player.Position;

    public override bool CanAct()
    {
        Transform? pointed = Pointed();
        return pointed is not null && pointed != _seen;
    }

    /// <summary>The built-in player's walk to the pointed place has ended.</summary>
    public void MarkSeen() => _seen = Pointed();
}
