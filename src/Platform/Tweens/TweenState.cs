using System.Numerics;

namespace Platform;

/// <summary>The pooled body of a tween or a sequence; handles reach it through a generation check.</summary>
internal sealed class TweenState
{
    internal TweenState(TweenEngine engine, bool isSequence)
    {
        Engine = engine;
        IsSequence = isSequence;
        Children = isSequence ? new List<TweenState>() : null;
    }

    internal readonly TweenEngine Engine;
    internal readonly bool IsSequence;

    /// <summary>Raised on every kill, so handles of an earlier use never match again.</summary>
    internal int Generation = 1;

    internal TweenKind Kind;
    internal bool IsAlive;
    internal bool InList;
    internal bool IsPlaying;
    internal bool IsComplete;
    internal bool AutoKill;
    internal bool RealTime;
    internal bool HasStarted;
    internal bool HasFrom;
    internal TweenState? Parent;
    internal object? Target;
    internal Transform? Transform;

    internal float Delay;
    internal float DelayElapsed;
    internal float Duration;
    internal float Position;
    internal int Loops;
    internal int CompletedLoops;
    internal LoopType LoopType;

    internal Ease Ease;
    internal float Overshoot;
    internal FloatCurve? Curve;

    internal Vector3 From3;
    internal Vector3 To3;
    internal Vector4 From4;
    internal Vector4 To4;
    internal Quaternion RotationFrom;
    internal Quaternion RotationTo;
    internal float Power;
    internal int Count;
    internal AxisConstraint Constraint;
    internal Vector3 Up;

    internal Func<float>? FloatGetter;
    internal Action<float>? FloatSetter;
    internal Func<Vector2>? Vector2Getter;
    internal Action<Vector2>? Vector2Setter;
    internal Func<Vector3>? Vector3Getter;
    internal Action<Vector3>? Vector3Setter;
    internal Func<Color>? ColorGetter;
    internal Action<Color>? ColorSetter;

    internal List<Action>? CompleteCallbacks;
    internal List<Action>? KillCallbacks;

    internal readonly List<TweenState>? Children;
    internal float LastAppendStart;
    internal float LocalTime;

    internal float StartInParent;
    internal float TimeInParent;

    /// <summary>Delay plus every loop; an endless tween counts one loop (it cannot sit in a sequence).</summary>
    internal float FullDuration => Delay + Duration * (Loops > 1 ? Loops : 1);

    internal bool IsRoot => Parent is null;

    /// <summary>Makes a rented body look like a fresh, playing tween.</summary>
    internal void Begin(TweenKind kind)
    {
        Kind = kind;
        IsAlive = true;
        IsPlaying = true;
        IsComplete = false;
        AutoKill = true;
        RealTime = false;
        HasStarted = false;
        HasFrom = false;
        Delay = 0f;
        DelayElapsed = 0f;
        Duration = 0f;
        Position = 0f;
        Loops = 1;
        CompletedLoops = 0;
        LoopType = LoopType.Restart;
        Ease = Ease.Unset;
        Overshoot = Easing.DEFAULT_OVERSHOOT;
        LastAppendStart = 0f;
        LocalTime = float.NegativeInfinity;
        StartInParent = 0f;
        TimeInParent = float.NegativeInfinity;
    }

    /// <summary>Drops every reference so a pooled body keeps nothing alive.</summary>
    internal void Clear()
    {
        IsAlive = false;
        Parent = null;
        Target = null;
        Transform = null;
        Curve = null;
        FloatGetter = null;
        FloatSetter = null;
        Vector2Getter = null;
        Vector2Setter = null;
        Vector3Getter = null;
        Vector3Setter = null;
        ColorGetter = null;
        ColorSetter = null;
        CompleteCallbacks?.Clear();
        KillCallbacks?.Clear();
        Children?.Clear();
    }
}
