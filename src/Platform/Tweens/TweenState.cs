using System.Numerics;
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>The pooled body of a tween or a sequence; handles reach it through a generation check.</summary>
/// <remarks>
/// Kept small because every frame walks thousands of them: one pair of 4-float slots holds a tween's start and end,
/// seen as vectors, colours or rotations by kind; getters and setters are stored untyped; callback lists are made
/// apart from the bodies, so the bodies lie close together in memory.
/// </remarks>
internal sealed class TweenState
{
    internal TweenState(TweenEngine engine, bool isSequence)
    {
        Engine = engine;
        IsSequence = isSequence;
        Children = isSequence ? new List<TweenState>(4) : null;
    }

    // Declared hottest first: the runtime keeps declaration order within references, 4-byte and 1-byte fields, so
    // what the update reads every frame sits together at the front of each group.
    internal Transform? Transform;
    internal FloatCurve? Curve;
    internal TweenState? Parent;
    internal readonly TweenEngine Engine;
    internal object? Target;
    internal Delegate? Getter;
    internal Delegate? Setter;
    internal List<Action>? CompleteCallbacks;
    internal List<Action>? KillCallbacks;
    internal readonly List<TweenState>? Children;

    internal float Position;
    internal float Duration;
    internal float InverseDuration;
    internal int CompletedLoops;
    internal Ease Ease;
    internal float Power;
    internal int Count;

    /// <summary>A turn's angle between its two rotations in radians (0: too small to need slerp) and 1 / sin of it.</summary>
    internal float TurnAngle;
    internal float TurnInverseSine;

    /// <summary>Raised on every kill, so handles of an earlier use never match again.</summary>
    internal int Generation = 1;

    internal float Delay;
    internal float DelayElapsed;
    internal int Loops;
    internal float Overshoot;
    internal float LastAppendStart;
    internal float LocalTime;
    internal float StartInParent;
    internal float TimeInParent;

    internal bool IsPlaying;

    /// <summary>The delay is still running or the start values are not read yet.</summary>
    internal bool IsWaiting;

    internal TweenKind Kind;
    internal LoopType LoopType;
    internal readonly bool IsSequence;
    internal bool RealTime;
    internal bool IsAlive;
    internal bool InList;
    internal bool IsComplete;
    internal bool AutoKill;
    internal bool HasStarted;
    internal bool HasFrom;
    internal AxisConstraint Constraint;

    internal Vector4 From;
    internal Vector4 To;
    internal Vector3 Up;

    internal ref Vector3 From3 => ref Unsafe.As<Vector4, Vector3>(ref From);

    internal ref Vector3 To3 => ref Unsafe.As<Vector4, Vector3>(ref To);

    internal ref Quaternion FromRotation => ref Unsafe.As<Vector4, Quaternion>(ref From);

    internal ref Quaternion ToRotation => ref Unsafe.As<Vector4, Quaternion>(ref To);

    /// <summary>Delay plus every loop; an endless tween counts one loop (it cannot sit in a sequence).</summary>
    internal float FullDuration => Delay + Duration * (Loops > 1 ? Loops : 1);

    internal bool IsRoot => Parent is null;

    internal void SetDuration(float duration)
    {
        Duration = duration > 0f ? duration : 0f;
        InverseDuration = Duration > 0f ? 1f / Duration : 0f;
    }

    /// <summary>Makes a rented body look like a fresh, playing tween.</summary>
    internal void Begin(TweenKind kind, float duration)
    {
        Kind = kind;
        IsAlive = true;
        IsPlaying = true;
        IsComplete = false;
        AutoKill = true;
        RealTime = false;
        HasStarted = false;
        IsWaiting = true;
        HasFrom = false;
        Delay = 0f;
        DelayElapsed = 0f;
        SetDuration(duration);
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

    /// <summary>Makes the callback lists ahead of use, so a warm pool never allocates for one or two callbacks.</summary>
    internal void PrepareCallbacks()
    {
        CompleteCallbacks ??= new List<Action>(2);
        KillCallbacks ??= new List<Action>(2);
    }

    /// <summary>Drops every reference so a pooled body keeps nothing alive.</summary>
    internal void Clear()
    {
        IsAlive = false;
        Parent = null;
        Target = null;
        Transform = null;
        Curve = null;
        Getter = null;
        Setter = null;
        CompleteCallbacks?.Clear();
        KillCallbacks?.Clear();
        Children?.Clear();
    }
}
