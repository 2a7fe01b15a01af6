namespace Platform;

/// <summary>What an animation parameter holds.</summary>
public enum AnimationParameterKind
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that stays set until a transition that tests it fires, or until it is reset.</summary>
    Trigger,
}
