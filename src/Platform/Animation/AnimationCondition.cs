namespace Platform;

/// <summary>One test of a parameter that a transition needs; all of a transition's conditions must hold.</summary>
public readonly record struct AnimationCondition
{
    private AnimationCondition(string parameterName, AnimationConditionMode mode, float threshold)
    {
        ParameterName = parameterName;
        Mode = mode;
        Threshold = threshold;
    }

    public string ParameterName { get; }

    public AnimationConditionMode Mode { get; }

    public float Threshold { get; }

    /// <summary>The parameter's index in the graph, set when the transition is added.</summary>
    internal int ParameterIndex { get; init; }

    public static AnimationCondition IsTrue(string boolName) => new(boolName, AnimationConditionMode.If, 0f);

    public static AnimationCondition IsFalse(string boolName) => new(boolName, AnimationConditionMode.IfNot, 0f);

    /// <summary>Holds while the trigger is set; the transition that fires on it clears it.</summary>
    public static AnimationCondition Triggered(string triggerName) => new(triggerName, AnimationConditionMode.If, 0f);

    public static AnimationCondition Greater(string name, float threshold) => new(name, AnimationConditionMode.Greater, threshold);

    public static AnimationCondition Less(string name, float threshold) => new(name, AnimationConditionMode.Less, threshold);

    public static AnimationCondition Equal(string intName, int value) => new(intName, AnimationConditionMode.Equal, value);

    public static AnimationCondition NotEqual(string intName, int value) => new(intName, AnimationConditionMode.NotEqual, value);

    /// <summary>Whether this mode can test a parameter of <paramref name="kind"/>.</summary>
    internal bool Accepts(AnimationParameterKind kind) => Mode switch
    {
        AnimationConditionMode.If => kind is AnimationParameterKind.Bool or AnimationParameterKind.Trigger,
        AnimationConditionMode.IfNot => kind == AnimationParameterKind.Bool,
        AnimationConditionMode.Greater or AnimationConditionMode.Less => kind is AnimationParameterKind.Float or AnimationParameterKind.Int,
        _ => kind == AnimationParameterKind.Int,
    };
}
