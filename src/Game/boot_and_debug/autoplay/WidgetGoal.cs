using System.Numerics;

/// <summary>
/// An activity done on the screen or the keyboard rather than on the floor (claim a quest, press its key, buy an
/// upgrade): it needs no walk, so it is done at once, by the player's hand, whenever it can be.
/// </summary>
public abstract class WidgetGoal : AutoPlayGoal
{
    protected WidgetGoal(AutoPlayHand hand) => Hand = hand;

    protected AutoPlayHand Hand { get; }

    /// <summary>No place on the floor: it is done from wherever the player stands.</summary>
    public sealed override Vector3 Position => Vector3.Zero;

    public sealed override float DistanceFrom(Vector3 from) => 0f;

    /// <summary>Its next press, made when the hand is ready (a press lands over the next frames).</summary>
    public abstract void Act();
}
