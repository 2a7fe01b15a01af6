namespace Platform;

/// <summary>A named value of an animation graph that game code writes and transitions test.</summary>
public sealed class AnimationParameter
{
    internal AnimationParameter(int index, string name, AnimationParameterKind kind, float defaultFloat, int defaultInt)
    {
        Index = index;
        Name = name;
        Hash = AnimationController.StringToHash(name);
        Kind = kind;
        DefaultFloat = defaultFloat;
        DefaultInt = defaultInt;
    }

    public int Index { get; }

    public string Name { get; }

    /// <summary><see cref="AnimationController.StringToHash"/> of the name.</summary>
    public int Hash { get; }

    public AnimationParameterKind Kind { get; }

    internal float DefaultFloat { get; }

    /// <summary>The starting value of an int, or 1 / 0 for a bool or trigger that starts set / clear.</summary>
    internal int DefaultInt { get; }

    public override string ToString() => $"{Kind} parameter \"{Name}\"";
}
