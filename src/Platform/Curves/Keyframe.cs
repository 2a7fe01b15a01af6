namespace Platform;

/// <summary>One key of a <see cref="FloatCurve"/>: a time, a value and the slopes arriving at and leaving the key.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent, float OutTangent)
{
    /// <summary>A flat key (both tangents 0).</summary>
    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }
}
