using System.Numerics;
using Platform;

/// <summary>
/// Go where the game points: the tutorial's world target first, else what the attention pointer shows (the quest's
/// goal or the next zone). Once the player has stood there, the place is seen and the built-in player goes back to
/// its own choice until the game points somewhere else, so a goal that needs more than a visit never holds it.
/// </summary>
public sealed class FollowPointerGoal : AutoPlayGoal
{
    private readonly Transform _player;
    private readonly float _reachDistance;
    private Transform? _seen;

    public FollowPointerGoal(Transform player, float reachDistance)
    {
        _player = player;
        _reachDistance = reachDistance;
    }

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
        if (pointed is null || pointed == _seen)
        {
            return false;
        }
        if (DistanceFrom(_player.Position) <= _reachDistance)
        {
            _seen = pointed;
            return false;
        }
        return true;
    }
}
