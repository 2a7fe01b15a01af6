using System.Numerics;
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>The pooled body of a tween or a sequence; handles reach it through a generation check.</summary>
/// <remarks>
/// Kept small because every frame walks thousands of them: one pair of 4-float slots holds a tween's start and end,
/// seen as vectors, colours or rotations by kind; getters and setters are stored untyped; the rarely read state and
/// the callback lists are made apart from the bodies, so the bodies lie close together in memory.
/// </remarks>
internal sealed class TweenState
{
    /// <summary>A body whose rarely read state is made apart by <see cref="MakeColdState"/>, so bodies can lie together.</summary>
    internal TweenState(TweenEngine engine, bool isSequence)
    {
        Engine = engine;
        IsSequence = isSequence;
        Parts = isSequence ? new TweenState[4] : null;
    }

    // What the update of a running tween or sequence part reads comes first and lies together (references, then 4-byte, then 1-byte
    // fields, then the two value slots); everything else sits behind them in one block.
    internal Transform? Transform;
    internal FloatCurve? Curve;

    /// <summary>A sequence's parts in order of their start times (the first <see cref="PartCount"/> slots).</summary>
    internal TweenState[]? Parts;

    /// <summary>Raised on every kill, so handles of an earlier use never match again.</summary>
    internal int Generation = 1;

    internal int PartCount;
    internal float LocalTime;

    internal float Position;
    internal float Duration;
    internal float InverseDuration;
    internal int CompletedLoops;
    internal Ease Ease;
    internal float Overshoot;
    internal float Power;
    internal int Count;

    /// <summary>A turn's angle between its two rotations in radians (0: too small to need slerp) and 1 / sin of it.</summary>
    internal float TurnAngle;
    internal float TurnInverseSine;

    // Read every frame for the parts of a running sequence.
    internal float StartInParent;
    internal float TimeInParent;
    internal float Delay;
    internal int Loops;

    internal bool IsPlaying;

    /// <summary>The delay is still running or the start values are not read yet.</summary>
    internal bool IsWaiting;

    internal bool RealTime;
    internal TweenKind Kind;
    internal LoopType LoopType;
    internal readonly bool IsSequence;
    internal bool HasStarted;

    internal Vector4 From;
    internal Vector4 To;

    private ColdState _cold = null!;

    internal TweenEngine Engine { get; }

    internal ref TweenState? Parent => ref _cold.Parent;

    internal ref object? Target => ref _cold.Target;

    internal ref Delegate? Getter => ref _cold.Getter;

    internal ref Delegate? Setter => ref _cold.Setter;

    internal ref List<Action>? CompleteCallbacks => ref _cold.CompleteCallbacks;

    internal ref List<Action>? KillCallbacks => ref _cold.KillCallbacks;

    internal ref float DelayElapsed => ref _cold.DelayElapsed;

    internal ref float LastAppendStart => ref _cold.LastAppendStart;

    internal ref bool IsAlive => ref _cold.IsAlive;

    internal ref bool InList => ref _cold.InList;

    internal ref bool IsComplete => ref _cold.IsComplete;

    internal ref bool AutoKill => ref _cold.AutoKill;

    internal ref bool HasFrom => ref _cold.HasFrom;

    internal ref AxisConstraint Constraint => ref _cold.Constraint;

    internal ref Vector3 Up => ref _cold.Up;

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

    /// <summary>Puts a part at <paramref name="index"/> of a sequence's parts, moving the later ones up.</summary>
    internal void InsertPart(int index, TweenState part)
    {
        if (PartCount == Parts!.Length)
        {
            Array.Resize(ref Parts, PartCount * 2);
        }
        Array.Copy(Parts, index, Parts, index + 1, PartCount - index);
        Parts[index] = part;
        PartCount++;
    }

    internal void MakeColdState() => _cold = new ColdState();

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
        if (Parts is not null)
        {
            Array.Clear(Parts, 0, PartCount);
        }
        PartCount = 0;
    }

    /// <summary>What a running tween does not read every frame: identity, callbacks, delay, loops and nesting.</summary>
    private sealed class ColdState
    {
        internal TweenState? Parent;
        internal object? Target;
        internal Delegate? Getter;
        internal Delegate? Setter;
        internal List<Action>? CompleteCallbacks;
        internal List<Action>? KillCallbacks;
        internal float DelayElapsed;
        internal float LastAppendStart;
        internal bool IsAlive;
        internal bool InList;
        internal bool IsComplete;
        internal bool AutoKill;
        internal bool HasFrom;
        internal AxisConstraint Constraint;
        internal Vector3 Up;
    }
}
