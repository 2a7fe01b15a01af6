namespace Platform;

/// <summary>A rule that switches a layer to <see cref="To"/> when its conditions hold (and, with an exit time, once the state has played that far).</summary>
public sealed class AnimationTransition
{
    private readonly AnimationCondition[] _conditions;

    internal AnimationTransition(AnimationState? from, AnimationState to, float exitTime, AnimationCondition[] conditions)
    {
        From = from;
        To = to;
        ExitTime = exitTime;
        _conditions = conditions;
    }

    /// <summary>The state it leaves; none for a transition from any state of the layer.</summary>
    public AnimationState? From { get; }

    public AnimationState To { get; }

    public bool HasExitTime => ExitTime >= 0f;

    /// <summary>The normalized time the state must have reached; negative when there is none.</summary>
    public float ExitTime { get; }

    public IReadOnlyList<AnimationCondition> Conditions => _conditions;

    internal AnimationCondition[] ConditionArray => _conditions;
}
