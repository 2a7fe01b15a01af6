using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>The timing rules of tweens and sequences: delay, loops, completion, kills and nested parts.</summary>
internal static class TweenPlayback
{
    /// <summary>How close to a sequence's end a part must end to carry an overshooting ease past it.</summary>
    private const float END_TOLERANCE = 1e-5f;

    /// <summary>Moves a root tween on by <paramref name="dt"/> seconds of its own clock.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void Advance(TweenState t, float dt)
    {
        if (t.IsWaiting)
        {
            if (!FinishWaiting(t, ref dt))
            {
                return;
            }
        }
        float position = t.Position + dt;
        if (position < t.Duration)
        {
            t.Position = position;
            Render(t);
            return;
        }
        PassLoopEnd(t, position);
    }

    /// <summary>
    /// Kills a tween whose object was destroyed: nothing can be shown on it, and an endless tween would otherwise live
    /// on forever. A sequence goes with the object of any of its parts, so a travel of a destroyed object never
    /// completes. Tested when a tween starts or ends a loop, and for a slice of all tweens every frame.
    /// </summary>
    internal static bool KillIfDestroyed(TweenState t)
    {
        if (HasDestroyedObject(t))
        {
            Kill(t);
            return true;
        }
        return false;
    }

    private static bool HasDestroyedObject(TweenState t)
    {
        if (t.Transform is { } transform && transform.IsObjectDestroyed)
        {
            return true;
        }
        TweenState[]? parts = t.Parts;
        for (int i = 0; i < t.PartCount; i++)
        {
            if (HasDestroyedObject(parts![i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Runs the delay down and reads the start values; false while the tween still waits.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool FinishWaiting(TweenState t, ref float dt)
    {
        if (KillIfDestroyed(t))
        {
            return false;
        }
        if (t.DelayElapsed < t.Delay)
        {
            t.DelayElapsed += dt;
            if (t.DelayElapsed < t.Delay)
            {
                return false;
            }
            dt = t.DelayElapsed - t.Delay;
            t.DelayElapsed = t.Delay;
        }
        if (!t.HasStarted)
        {
            TweenValues.CaptureStart(t);
        }
        t.IsWaiting = false;
        return true;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void PassLoopEnd(TweenState t, float position)
    {
        if (KillIfDestroyed(t))
        {
            return;
        }
        if (!WrapLoops(t, position))
        {
            Render(t);
            return;
        }
        int generation = t.Generation;
        try
        {
            ReachEnd(t);
        }
        finally
        {
            // Even when a completion callback throws, a finished tween must not linger.
            if (t.Generation == generation && t.IsComplete && t.AutoKill)
            {
                Kill(t);
            }
        }
    }

    /// <summary>Starts the next loop(s) past the end of this one; true when there is no loop left to start.</summary>
    private static bool WrapLoops(TweenState t, float position)
    {
        int remaining = t.Loops < 0 ? int.MaxValue : t.Loops - 1 - t.CompletedLoops;
        if (t.Duration <= 0f || remaining <= 0)
        {
            return true;
        }
        float wraps = MathF.Floor(position / t.Duration);
        if (wraps > remaining)
        {
            return true;
        }
        t.CompletedLoops += (int)wraps;
        position -= wraps * t.Duration;
        t.Position = position < 0f ? 0f : MathF.Min(position, t.Duration);
        return false;
    }

    /// <summary>Shows the last frame and runs the completion callbacks; false if a callback killed the tween.</summary>
    internal static bool ReachEnd(TweenState t)
    {
        int generation = t.Generation;
        t.DelayElapsed = t.Delay;
        t.Position = t.Duration;
        if (t.Loops > 0)
        {
            t.CompletedLoops = t.Loops - 1;
        }
        if (!t.HasStarted)
        {
            TweenValues.CaptureStart(t);
        }
        t.IsWaiting = false;
        Render(t);
        if (t.Generation != generation)
        {
            return false;
        }
        t.IsComplete = true;
        t.IsPlaying = false;
        RunCallbacks(t.Engine, t.CompleteCallbacks);
        return t.Generation == generation;
    }

    /// <summary>Kills a tween, completing it first when asked.</summary>
    internal static void Kill(TweenState t, bool complete)
    {
        if (complete && !t.IsComplete && !ReachEnd(t))
        {
            return;
        }
        Kill(t);
    }

    /// <summary>Kills without completing: the handles go stale, then the kill callbacks run, the parts' after the whole's.</summary>
    internal static void Kill(TweenState t)
    {
        if (!t.IsAlive)
        {
            return;
        }
        t.Generation++;
        t.IsAlive = false;
        t.IsPlaying = false;
        t.Engine.OnKilled(t);
        RunCallbacks(t.Engine, t.KillCallbacks);
        if (t.Parts is { } parts)
        {
            for (int i = 0; i < t.PartCount; i++)
            {
                Kill(parts[i]);
            }
        }
    }

    /// <summary>Back to the start, the delay included, and playing.</summary>
    internal static void Restart(TweenState t)
    {
        t.DelayElapsed = 0f;
        t.Position = 0f;
        t.CompletedLoops = 0;
        t.IsComplete = false;
        t.IsPlaying = true;
        t.IsWaiting = true;
        if (t.HasStarted)
        {
            Draw(t, EaseAt(t, 0f));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Render(TweenState t)
    {
        float p = t.Duration > 0f ? t.Position * t.InverseDuration : 1f;
        if (t.LoopType == LoopType.Yoyo && (t.CompletedLoops & 1) == 1)
        {
            p = 1f - p;
        }
        Draw(t, EaseAt(t, p));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float EaseAt(TweenState t, float p)
    {
        if (t.Curve is { } curve)
        {
            return curve.Evaluate(p);
        }
        // The default and linear eases are by far the most common; they skip the call.
        Ease ease = t.Ease;
        if (ease == Ease.Unset)
        {
            return p * (2f - p);
        }
        return ease == Ease.Linear ? p : Easing.Evaluate(ease, p, t.Overshoot);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Draw(TweenState t, float eased)
    {
        // Only a sequence body has the sequence kind; testing the kind lets the value's own test reuse the read.
        if (t.Kind == TweenKind.Sequence)
        {
            RenderParts(t, eased * t.Duration);
        }
        else
        {
            TweenValues.Apply(t, eased);
        }
    }

    /// <summary>
    /// Draws a part; a nested sequence goes through a call of its own, so the walk of a root sequence's parts is not
    /// recursive and can be inlined into the frame's loop.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void DrawPart(TweenState part, float eased)
    {
        if (part.Kind == TweenKind.Sequence)
        {
            RenderNestedParts(part, eased * part.Duration);
        }
        else
        {
            TweenValues.Apply(part, eased);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void RenderNestedParts(TweenState sequence, float time) => RenderParts(sequence, time);

    /// <summary>
    /// Shows every part at the sequence's time. Parts are drawn in time order when time moves forward and in reverse
    /// when it moves back (a yoyo or a restart), so the part that covers the current time is always drawn last.
    /// </summary>
    private static void RenderParts(TweenState sequence, float time)
    {
        TweenState[] parts = sequence.Parts!;
        int count = sequence.PartCount;
        bool forward = time >= sequence.LocalTime;
        sequence.LocalTime = time;
        int generation = sequence.Generation;
        float duration = sequence.Duration;
        int step = forward ? 1 : -1;
        int index = forward ? 0 : count - 1;
        for (int drawn = 0; drawn < count; drawn++, index += step)
        {
            RenderPart(parts[index], time, duration);
            if (sequence.Generation != generation)
            {
                return;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void RenderPart(TweenState part, float sequenceTime, float sequenceDuration)
    {
        if (!(sequenceTime >= 0f && sequenceTime <= sequenceDuration))
        {
            RenderPartPastEnds(part, sequenceTime, sequenceDuration);
            return;
        }
        // The usual frame: the sequence within its span, so every part is held between its own ends.
        float full = part.FullDuration;
        float local = sequenceTime - part.StartInParent;
        if (!part.HasStarted && local < part.Delay)
        {
            return;
        }
        ShowPart(part, local > full ? full : local < 0f ? 0f : local, full);
    }

    /// <summary>An overshooting ease takes the sequence past its ends; the parts that touch an end follow it there.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void RenderPartPastEnds(TweenState part, float sequenceTime, float sequenceDuration)
    {
        float full = part.FullDuration;
        float local = sequenceTime - part.StartInParent;
        bool pastStart = sequenceTime < 0f && part.StartInParent <= END_TOLERANCE && part.Delay <= 0f;
        bool pastEnd = sequenceTime > sequenceDuration && part.StartInParent + full >= sequenceDuration - END_TOLERANCE;
        if (!part.HasStarted && local < part.Delay && !pastStart)
        {
            return;
        }
        float time = local;
        if (time > full && !pastEnd)
        {
            time = full;
        }
        else if (time < 0f && !pastStart)
        {
            time = 0f;
        }
        ShowPart(part, time, full);
    }

    /// <summary>Draws a part at its own time, unless it is already there or its object was destroyed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void ShowPart(TweenState part, float time, float full)
    {
        bool hasStarted = part.HasStarted;
        if (hasStarted && time == part.TimeInParent)
        {
            return;
        }
        if (part.Transform is { } transform && transform.IsObjectDestroyed)
        {
            return;
        }
        float previous = part.TimeInParent;
        part.TimeInParent = time;
        if (!hasStarted)
        {
            TweenValues.CaptureStart(part);
        }
        DrawPartAt(part, time);
        if (previous < full && time >= full)
        {
            RunCallbacks(part.Engine, part.CompleteCallbacks);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void DrawPartAt(TweenState part, float time)
    {
        if (part.Loops <= 1 && part.Delay <= 0f && part.Duration > 0f)
        {
            // The usual part: one loop, no delay.
            DrawPart(part, EaseAt(part, time * part.InverseDuration));
            return;
        }
        DrawLoopedPartAt(part, time);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DrawLoopedPartAt(TweenState part, float time)
    {
        float inLoops = time - part.Delay;
        if (inLoops < 0f && part.Delay > 0f)
        {
            inLoops = 0f;
        }
        int loops = part.Loops > 1 ? part.Loops : 1;
        float duration = part.Duration;
        int loop;
        float p;
        if (duration <= 0f)
        {
            loop = loops - 1;
            p = inLoops >= 0f ? 1f : 0f;
        }
        else
        {
            loop = (int)MathF.Floor(inLoops / duration);
            loop = loop < 0 ? 0 : loop >= loops ? loops - 1 : loop;
            p = (inLoops - loop * duration) / duration;
        }
        if (part.LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            p = 1f - p;
        }
        DrawPart(part, EaseAt(part, p));
    }

    private static void RunCallbacks(TweenEngine engine, List<Action>? callbacks)
    {
        if (callbacks is null)
        {
            return;
        }
        // Like a multicast event: the callbacks present when it fires run, in order; later additions wait.
        int count = callbacks.Count;
        for (int i = 0; i < count && i < callbacks.Count; i++)
        {
            engine.Invoke(callbacks[i]);
        }
    }
}
