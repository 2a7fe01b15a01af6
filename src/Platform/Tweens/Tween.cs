namespace Platform;

/// <summary>
/// A handle to a tween or a sequence. Settings return the handle so they chain. A handle whose tween was killed
/// (and perhaps reused for another) is stale: it reports inactive and every call on it does nothing.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenState? _state;
    private readonly int _generation;

    internal Tween(TweenState state)
    {
        _state = state;
        _generation = state.Generation;
    }

    /// <summary>The tween has not been killed.</summary>
    public bool IsActive => _state is not null && _state.Generation == _generation;

    /// <summary>Alive, not paused and not at its end (waiting out a delay counts as playing).</summary>
    public bool IsPlaying
    {
        get
        {
            TweenState? t = Live;
            if (t is null)
            {
                return false;
            }
            while (t.Parent is { } parent)
            {
                t = parent;
            }
            return t.IsPlaying && !t.IsComplete;
        }
    }

    /// <summary>Reached its end and stays alive because auto-kill is off.</summary>
    public bool IsComplete => Live is { } t && t.IsComplete;

    public bool IsSequence => Live is { IsSequence: true };

    /// <summary>One loop, without the delay; for a sequence the span of its parts.</summary>
    public float Duration => Live?.Duration ?? 0f;

    private TweenState? Live => _state is not null && _state.Generation == _generation ? _state : null;

    /// <summary>Eases by number; back eases take <paramref name="overshoot"/>, elastic eases take it as amplitude.</summary>
    public Tween SetEase(Ease ease, float overshoot = Easing.DEFAULT_OVERSHOOT)
    {
        if (Live is { } t)
        {
            t.Ease = ease;
            t.Overshoot = overshoot;
            t.Curve = null;
        }
        return this;
    }

    /// <summary>Eases by a curve over normalised time 0..1; a missing curve keeps the ease by number.</summary>
    public Tween SetEase(FloatCurve? curve)
    {
        if (Live is { } t)
        {
            t.Curve = curve;
        }
        return this;
    }

    /// <summary>Waits this many seconds before the tween starts (again after every restart).</summary>
    public Tween SetDelay(float seconds)
    {
        if (TimingOpen("delay") is { } t)
        {
            t.Delay = MathF.Max(0f, seconds);
        }
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times; -1 loops forever.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (TimingOpen("loops") is { } t)
        {
            t.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            t.LoopType = loopType;
        }
        return this;
    }

    /// <summary>With auto-kill off a finished tween stays alive at its end, ready to restart.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        if (Live is { } t)
        {
            t.AutoKill = autoKill;
        }
        return this;
    }

    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        if (Live is { } t)
        {
            t.RealTime = realTime;
        }
        return this;
    }

    /// <summary>The object that <see cref="TweenEngine.Kill(object, bool)"/> finds the tween by.</summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } t)
        {
            t.Target = target;
        }
        return this;
    }

    /// <summary>Runs when the tween reaches its end (before an automatic kill) or is killed with completion.</summary>
    public Tween OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Live is { } t)
        {
            (t.CompleteCallbacks ??= new List<Action>(2)).Add(callback);
        }
        return this;
    }

    /// <summary>Runs when the tween is killed, whether it completed or not.</summary>
    public Tween OnKill(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Live is { } t)
        {
            (t.KillCallbacks ??= new List<Action>(2)).Add(callback);
        }
        return this;
    }

    /// <summary>Adds <paramref name="part"/> after everything in the sequence.</summary>
    public Tween Append(Tween part) => Add(part, SequencePlacement.Append, 0f);

    /// <summary>Adds <paramref name="part"/> at the start time of the part appended last (0 when none was).</summary>
    public Tween Join(Tween part) => Add(part, SequencePlacement.Join, 0f);

    /// <summary>Adds <paramref name="part"/> at <paramref name="time"/> seconds into the sequence.</summary>
    public Tween Insert(float time, Tween part) => Add(part, SequencePlacement.Insert, time);

    /// <summary>Adds a pause of <paramref name="seconds"/> after everything in the sequence.</summary>
    public Tween AppendInterval(float seconds)
    {
        if (Live is { } t)
        {
            t.Engine.AddPart(t, null, SequencePlacement.Interval, seconds);
        }
        return this;
    }

    public void Pause()
    {
        if (Controllable() is { } t)
        {
            t.IsPlaying = false;
        }
    }

    /// <summary>Resumes a paused tween; a finished one stays at its end (restart it instead).</summary>
    public void Play()
    {
        if (Controllable() is { IsComplete: false } t)
        {
            t.IsPlaying = true;
        }
    }

    /// <summary>Back to the start values, waits its delay again and plays.</summary>
    public void Restart()
    {
        if (Controllable() is { } t)
        {
            TweenPlayback.Restart(t);
        }
    }

    /// <summary>
    /// Kills the tween: with <paramref name="complete"/> it first jumps to its end and runs its completion callbacks;
    /// the kill callbacks run either way.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Controllable() is { } t)
        {
            TweenPlayback.Kill(t, complete);
        }
    }

    public bool Equals(Tween other) => _state == other._state && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_state, _generation);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    private Tween Add(Tween part, SequencePlacement placement, float time)
    {
        if (Live is { } t)
        {
            t.Engine.AddPart(t, part.Live, placement, time);
        }
        return this;
    }

    private TweenState? Controllable()
    {
        TweenState? t = Live;
        if (t is not null && !t.IsRoot)
        {
            Log.Error("A tween inside a sequence is controlled through its sequence.");
            return null;
        }
        return t;
    }

    private TweenState? TimingOpen(string setting)
    {
        TweenState? t = Live;
        if (t is not null && !t.IsRoot)
        {
            Log.Error($"The {setting} of a tween inside a sequence is fixed when it is added.");
            return null;
        }
        return t;
    }
}
