using System.Numerics;

namespace Platform;

/// <summary>
/// Makes and runs the world's tweens (step 6 of the frame). Tweens play on their own, on scaled time unless told
/// otherwise; bodies are pooled, so once the pools are warm neither starting nor advancing a tween allocates.
/// </summary>
public sealed class TweenEngine
{
    private const int DESTROYED_SWEEP_FRAMES = 16;

    private readonly World _world;
    private TweenState[] _active = new TweenState[16];
    private int _activeCount;
    private int _pendingRemovals;
    private int _sweepCursor;
    private readonly Stack<TweenState> _freeTweens = new();
    private readonly Stack<TweenState> _freeSequences = new();
    private int _tweenBodies;
    private int _sequenceBodies;

    internal TweenEngine(World world) => _world = world;

    /// <summary>Tweens and sequences alive, the parts of sequences included.</summary>
    public int Count { get; private set; }

    /// <summary>Makes bodies up front so that this many tweens and sequences can run without the pools growing.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        EnsureListRoom(tweens + sequences);
        _tweenBodies = Prepare(_freeTweens, _tweenBodies, tweens, isSequence: false);
        _sequenceBodies = Prepare(_freeSequences, _sequenceBodies, sequences, isSequence: true);
    }

    private int Prepare(Stack<TweenState> free, int bodies, int capacity, bool isSequence)
    {
        if (bodies >= capacity)
        {
            return bodies;
        }
        var made = new TweenState[capacity - bodies];
        for (int i = 0; i < made.Length; i++)
        {
            made[i] = new TweenState(this, isSequence);
        }
        // A second pass, so the bodies themselves lie side by side in memory and their cold state apart; pushed last
        // first, so that tweens started one after another walk them in the order they lie.
        for (int i = 0; i < made.Length; i++)
        {
            made[i].MakeColdState();
            made[i].PrepareCallbacks();
        }
        free.EnsureCapacity(free.Count + made.Length);
        for (int i = made.Length - 1; i >= 0; i--)
        {
            free.Push(made[i]);
        }
        return capacity;
    }

    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public Tween Move(Transform transform, Vector3 end, float duration) => Vector(TweenKind.Move, transform, end, duration);

    public Tween LocalMove(Transform transform, Vector3 end, float duration) => Vector(TweenKind.LocalMove, transform, end, duration);

    /// <summary>Turns the world rotation to <paramref name="end"/> the shortest way.</summary>
    public Tween Rotate(Transform transform, Quaternion end, float duration) => Turn(TweenKind.Rotate, transform, end, duration);

    public Tween Rotate(Transform transform, Vector3 endEuler, float duration) =>
        Turn(TweenKind.Rotate, transform, MathUtil.FromEuler(endEuler), duration);

    /// <summary>Turns the local rotation to <paramref name="end"/> the shortest way (never more than half a turn).</summary>
    public Tween LocalRotate(Transform transform, Quaternion end, float duration) => Turn(TweenKind.LocalRotate, transform, end, duration);

    public Tween LocalRotate(Transform transform, Vector3 endEuler, float duration) =>
        Turn(TweenKind.LocalRotate, transform, MathUtil.FromEuler(endEuler), duration);

    /// <summary>Turns the local rotation by Euler angles about the object's own axes, the whole angle even past a full turn.</summary>
    public Tween LocalRotateBy(Transform transform, Vector3 eulerDelta, float duration) =>
        Vector(TweenKind.LocalRotateBy, transform, eulerDelta, duration);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public Tween Scale(Transform transform, Vector3 end, float duration) => Vector(TweenKind.Scale, transform, end, duration);

    /// <summary>
    /// Pushes the local scale by <paramref name="punch"/> and lets it spring back to where it started, swinging
    /// <paramref name="vibrato"/> times; <paramref name="elasticity"/> 0..1 says how far it swings back past the start.
    /// </summary>
    public Tween PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        TweenState t = Vector3Body(TweenKind.PunchScale, transform, punch, duration);
        t.Count = Math.Max(0, vibrato);
        t.Power = Math.Clamp(elasticity, 0f, 1f);
        return new Tween(t);
    }

    /// <summary>Jumps the world position to <paramref name="end"/>: <paramref name="jumps"/> hops of <paramref name="height"/>.</summary>
    public Tween Jump(Transform transform, Vector3 end, float height, int jumps, float duration) =>
        Hop(TweenKind.Jump, transform, end, height, jumps, duration);

    public Tween LocalJump(Transform transform, Vector3 end, float height, int jumps, float duration) =>
        Hop(TweenKind.LocalJump, transform, end, height, jumps, duration);

    /// <summary>Turns the transform to face <paramref name="point"/>, changing only the allowed Euler angle.</summary>
    public Tween LookAt(Transform transform, Vector3 point, float duration, AxisConstraint constraint = AxisConstraint.None) =>
        LookAt(transform, point, duration, constraint, Vector3.UnitY);

    public Tween LookAt(Transform transform, Vector3 point, float duration, AxisConstraint constraint, Vector3 up)
    {
        TweenState t = Vector3Body(TweenKind.LookAt, transform, point, duration);
        t.Constraint = constraint;
        t.Up = up;
        return new Tween(t);
    }

    /// <summary>Tweens any float from its value when the tween starts to <paramref name="end"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Accessor(TweenKind.Float, getter, setter, new Vector4(end, 0f, 0f, 0f), duration);

    /// <summary>Tweens any float from <paramref name="start"/> (set when the tween starts) to <paramref name="end"/>.</summary>
    public Tween FromTo(Action<float> setter, float start, float end, float duration) =>
        Accessor(TweenKind.Float, setter, new Vector4(start, 0f, 0f, 0f), new Vector4(end, 0f, 0f, 0f), duration);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Accessor(TweenKind.Vector2, getter, setter, new Vector4(end, 0f, 0f), duration);

    public Tween FromTo(Action<Vector2> setter, Vector2 start, Vector2 end, float duration) =>
        Accessor(TweenKind.Vector2, setter, new Vector4(start, 0f, 0f), new Vector4(end, 0f, 0f), duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Accessor(TweenKind.Vector3, getter, setter, new Vector4(end, 0f), duration);

    public Tween FromTo(Action<Vector3> setter, Vector3 start, Vector3 end, float duration) =>
        Accessor(TweenKind.Vector3, setter, new Vector4(start, 0f), new Vector4(end, 0f), duration);

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Accessor(TweenKind.Color, getter, setter, end.ToVector4(), duration);

    public Tween FromTo(Action<Color> setter, Color start, Color end, float duration) =>
        Accessor(TweenKind.Color, setter, start.ToVector4(), end.ToVector4(), duration);

    /// <summary>A new empty sequence; fill it with Append, Join, Insert and AppendInterval before it starts.</summary>
    public Tween Sequence() => new(Rent(TweenKind.Sequence, sequence: true, 0f));

    /// <summary>Kills every tween and sequence whose target is <paramref name="target"/>; returns how many.</summary>
    /// <remarks>Parts of sequences are left to their sequence. A transform is the target of its own tweens.</remarks>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        int count = _activeCount;
        for (int i = 0; i < count; i++)
        {
            TweenState t = _active[i];
            if (t.IsAlive && t.IsRoot && ReferenceEquals(t.Target, target))
            {
                TweenPlayback.Kill(t, complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Advances every playing root tween; tweens made meanwhile first move in the next frame.</summary>
    /// <remarks>
    /// The walk never changes the list, so a callback that throws leaves it whole; killed tweens and new parts of
    /// sequences are taken out in a separate pass that runs only after something was killed or nested.
    /// </remarks>
    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_pendingRemovals > 0)
        {
            RemoveFinished();
        }
        int count = _activeCount;
        for (int i = 0; i < count; i++)
        {
            TweenState t = _active[i];
            if (t.IsPlaying)
            {
                TweenPlayback.Advance(t, t.RealTime ? unscaledDeltaTime : deltaTime);
            }
        }
        SweepDestroyedTargets(count);
    }

    /// <summary>Tests a sixteenth of the tweens per frame for a destroyed object, so each is tested every 16 frames.</summary>
    private void SweepDestroyedTargets(int count)
    {
        int slice = Math.Min(count, count / DESTROYED_SWEEP_FRAMES + 1);
        for (int k = 0; k < slice; k++)
        {
            if (_sweepCursor >= count)
            {
                _sweepCursor = 0;
            }
            TweenState t = _active[_sweepCursor++];
            if (t.IsAlive && t.Parent is null)
            {
                TweenPlayback.KillIfDestroyed(t);
            }
        }
    }

    internal void OnKilled(TweenState t)
    {
        Count--;
        if (t.InList)
        {
            _pendingRemovals++;
        }
    }

    internal void Invoke(Action callback)
    {
        if (!_world.CatchComponentExceptions)
        {
            callback();
            return;
        }
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Log.Error($"A tween callback failed: {exception}");
        }
    }

    /// <summary>Adds a part to a sequence that has not started; misuse is logged and ignored.</summary>
    internal void AddPart(TweenState sequence, TweenState? part, SequencePlacement placement, float time)
    {
        if (!sequence.IsSequence)
        {
            Log.Error("Only a sequence takes parts; this tween is not one.");
            return;
        }
        if (sequence.HasStarted || !sequence.IsRoot)
        {
            Log.Error("A sequence takes parts only before it starts and before it is placed in another sequence.");
            return;
        }
        if (placement == SequencePlacement.Interval)
        {
            sequence.LastAppendStart = sequence.Duration;
            sequence.SetDuration(sequence.Duration + MathF.Max(0f, time));
            return;
        }
        if (part is null)
        {
            Log.Error("A killed tween cannot be added to a sequence.");
            return;
        }
        if (!part.IsRoot || part.HasStarted || part.DelayElapsed > 0f || part == sequence || IsAncestor(part, sequence))
        {
            Log.Error("Only a fresh tween that is not yet in a sequence can be added to one.");
            return;
        }
        if (part.Loops < 0)
        {
            Log.Error("An endlessly looping tween cannot be added to a sequence.");
            return;
        }
        float start = placement switch
        {
            SequencePlacement.Append => sequence.Duration,
            SequencePlacement.Join => sequence.LastAppendStart,
            _ => MathF.Max(0f, time),
        };
        if (placement == SequencePlacement.Append)
        {
            sequence.LastAppendStart = start;
        }
        part.Parent = sequence;
        part.IsPlaying = false;
        part.StartInParent = start;
        _pendingRemovals++;
        int index = sequence.PartCount;
        while (index > 0 && sequence.Parts![index - 1].StartInParent > start)
        {
            index--;
        }
        sequence.InsertPart(index, part);
        sequence.SetDuration(MathF.Max(sequence.Duration, start + part.FullDuration));
    }

    private static bool IsAncestor(TweenState candidate, TweenState of)
    {
        for (TweenState? t = of.Parent; t is not null; t = t.Parent)
        {
            if (t == candidate)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A getter and setter tween: the start is read from the getter when the tween starts.</summary>
    private Tween Accessor(TweenKind kind, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        TweenState t = Rent(kind, sequence: false, duration);
        t.Getter = getter;
        t.Setter = setter;
        t.To = end;
        return new Tween(t);
    }

    /// <summary>A setter tween with a given start.</summary>
    private Tween Accessor(TweenKind kind, Delegate setter, Vector4 start, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        TweenState t = Rent(kind, sequence: false, duration);
        t.Setter = setter;
        t.HasFrom = true;
        t.From = start;
        t.To = end;
        return new Tween(t);
    }

    private Tween Vector(TweenKind kind, Transform transform, Vector3 end, float duration) =>
        new(Vector3Body(kind, transform, end, duration));

    private TweenState Vector3Body(TweenKind kind, Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        TweenState t = Rent(kind, sequence: false, duration);
        t.Transform = transform;
        t.Target = transform;
        t.To3 = end;
        return t;
    }

    private Tween Turn(TweenKind kind, Transform transform, Quaternion end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        TweenState t = Rent(kind, sequence: false, duration);
        t.Transform = transform;
        t.Target = transform;
        t.ToRotation = Quaternion.Normalize(end);
        return new Tween(t);
    }

    private Tween Hop(TweenKind kind, Transform transform, Vector3 end, float height, int jumps, float duration)
    {
        TweenState t = Vector3Body(kind, transform, end, duration);
        t.Power = height;
        t.Count = Math.Max(0, jumps);
        return new Tween(t);
    }

    private TweenState Rent(TweenKind kind, bool sequence, float duration)
    {
        Stack<TweenState> free = sequence ? _freeSequences : _freeTweens;
        if (!free.TryPop(out TweenState? t))
        {
            t = new TweenState(this, sequence);
            t.MakeColdState();
            if (sequence)
            {
                _sequenceBodies++;
            }
            else
            {
                _tweenBodies++;
            }
        }
        t.Begin(kind, duration);
        t.InList = true;
        EnsureListRoom(_activeCount + 1);
        _active[_activeCount++] = t;
        Count++;
        return t;
    }

    private void EnsureListRoom(int size)
    {
        if (size > _active.Length)
        {
            Array.Resize(ref _active, Math.Max(size, _active.Length * 2));
        }
    }

    /// <summary>Takes killed tweens and nested parts out of the list, keeping the order of the rest.</summary>
    private void RemoveFinished()
    {
        _pendingRemovals = 0;
        TweenState[] items = _active;
        int count = _activeCount;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            TweenState t = items[read];
            if (t.IsAlive && t.Parent is null)
            {
                items[write++] = t;
                continue;
            }
            t.InList = false;
            // A dead root goes back to its pool; a part stays with its sequence, which recycles it.
            if (!t.IsAlive && t.Parent is null)
            {
                Recycle(t);
            }
        }
        Array.Clear(items, write, count - write);
        _activeCount = write;
    }

    private void Recycle(TweenState t)
    {
        if (t.Parts is { } parts)
        {
            for (int i = 0; i < t.PartCount; i++)
            {
                TweenState part = parts[i];
                part.Parent = null;
                // A part still in the active list is recycled when the update reaches it, never twice.
                if (!part.InList)
                {
                    Recycle(part);
                }
            }
        }
        t.Clear();
        (t.IsSequence ? _freeSequences : _freeTweens).Push(t);
    }
}
