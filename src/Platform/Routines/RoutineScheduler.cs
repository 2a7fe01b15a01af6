/*
 * Runs one world's iterator routines and delayed calls, holding each in a pooled slot on a list
 * until its wait is over. Advance steps the iterator on top of a slot's stack, and SetWait turns
 * what it yielded into a frame number, a deadline or a condition. ResumeFrame tests those waits,
 * while ResumePhysicsWaiters resumes the routines that wait for a physics step. Finish only marks
 * a slot as ended; Compact later takes it off the list and returns it to the pool. Routines can
 * therefore start and stop others while a loop walks the list by index.
 */
using System.Collections;

namespace Platform;

/// <summary>Runs the world's timed routines and delayed calls; routines are pooled, so waiting costs no allocation.</summary>
public sealed class RoutineScheduler
{
    // Frame steps such as 0.02 s are not exact in binary; without this slack a 1 s wait over fifty such
    // frames would resume one frame late.
    private const double WAIT_TOLERANCE = 1e-5;

    private readonly World _world;
    /// <summary>
    /// Slots in the order they were rented; ended ones keep their place until Compact, so indexes
    /// stay valid during a walk.
    /// </summary>
    private readonly List<Routine> _active = new();
    private readonly Stack<Routine> _free = new();
    /// <summary>
    /// Ended slots still in the active list: with five slots of which two have ended, Count gives
    /// 3.
    /// </summary>
    private int _stoppedCount;

    internal RoutineScheduler(World world) => _world = world;

    /// <summary>Routines currently running or waiting.</summary>
    public int Count => _active.Count - _stoppedCount;

    internal RoutineHandle Start(Component owner, IEnumerator enumerator)
    {
        if (!CanOwnRoutines(owner))
        {
            Log.Warning($"Routine not started: '{owner.Name}' is inactive.", owner);
            return default;
        }
        Routine routine = Rent(owner);
        routine.Stack.Add(enumerator);
        // The handle is taken before the first step because the routine may finish within it.
        // Finishing raises the slot's generation, so the returned handle then correctly reads as
        // not running.
        var handle = new RoutineHandle(routine, routine.Generation);
        Advance(routine);
        return handle;
    }

    /// <summary>
    /// The stack stays empty here; the non-null Action is what makes ResumeFrame call FireDelayed
    /// instead of Advance. Even a delay of 0 doesn't run the action here but at a later ResumeFrame
    /// test.
    /// </summary>
    internal RoutineHandle StartDelayed(Component owner, Action action, float delay, float interval)
    {
        if (!CanOwnRoutines(owner))
        {
            Log.Warning($"Delayed call not scheduled: '{owner.Name}' is inactive.", owner);
            return default;
        }
        Routine routine = Rent(owner);
        routine.Action = action;
        routine.Interval = interval;
        routine.Wait = RoutineWait.ScaledSeconds;
        routine.Deadline = _world.Time.TimeExact + delay;
        return new RoutineHandle(routine, routine.Generation);
    }

    internal void Stop(RoutineHandle handle)
    {
        // A handle to a finished run fails this test even if its slot now serves another routine,
        // so stopping it does nothing.
        if (handle.IsRunning)
        {
            Finish(handle.Routine!);
        }
    }

    internal void StopAll(Component owner)
    {
        // Rent and Finish keep this count, which spares a component without routines the walk over
        // the whole list.
        if (owner.RoutineCount == 0)
        {
            return;
        }
        for (int i = 0; i < _active.Count; i++)
        {
            Routine routine = _active[i];
            if (routine.IsActive && routine.Owner == owner)
            {
                Finish(routine);
            }
        }
    }

    /// <summary>Resumes routines waiting for a physics step.</summary>
    internal void ResumePhysicsWaiters()
    {
        // Routines started during the walk land beyond this count, and one that yields another
        // physics wait has already been passed, so both wait for the next step.
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = _active[i];
            if (routine.IsActive && routine.Wait == RoutineWait.PhysicsStep)
            {
                Advance(routine);
            }
        }
    }

    /// <summary>Tests every wait once and resumes the routines whose wait is over; step 5 of the frame.</summary>
    internal void ResumeFrame()
    {
        WorldTime time = _world.Time;
        int frame = time.FrameCount;
        double now = time.TimeExact + WAIT_TOLERANCE;
        double realNow = time.UnscaledTimeExact + WAIT_TOLERANCE;
        // Fixed before the walk, so a routine started by another one is first tested in the next
        // pass.
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = _active[i];
            if (!routine.IsActive)
            {
                continue;
            }
            // The frame test comes first, so a condition isn't called in the frame that yielded
            // it. A physics wait falls to the default and is never ready here.
            bool ready = routine.Wait switch
            {
                RoutineWait.NextFrame => frame >= routine.ResumeFrame,
                RoutineWait.ScaledSeconds => now >= routine.Deadline,
                RoutineWait.RealSeconds => realNow >= routine.Deadline,
                RoutineWait.Until => frame >= routine.ResumeFrame && ConditionHolds(routine),
                RoutineWait.While => frame >= routine.ResumeFrame && !ConditionHolds(routine),
                _ => false,
            };
            // A condition that failed has ended its routine.
            if (!ready || !routine.IsActive)
            {
                continue;
            }
            if (routine.Action is not null)
            {
                FireDelayed(routine);
            }
            else
            {
                Advance(routine);
            }
        }
        // Done only after the walk, since moving slots during it would make the loop skip some.
        Compact();
    }

    /// <summary>
    /// Finishing each slot, rather than just emptying the list, lowers the owners' routine counts
    /// and makes outstanding handles read as not running.
    /// </summary>
    internal void Clear()
    {
        for (int i = 0; i < _active.Count; i++)
        {
            if (_active[i].IsActive)
            {
                Finish(_active[i]);
            }
        }
        Compact();
    }

    private static bool CanOwnRoutines(Component owner) =>
        !owner.IsDestroyed && !owner.IsBeingDestroyed && owner.SceneObject.ActiveInHierarchy;

    private Routine Rent(Component owner)
    {
        // A reused slot keeps the generation its last run ended with, which is what older handles
        // fail to match. Its wait fields also keep old values until SetWait or StartDelayed writes
        // them.
        Routine routine = _free.Count > 0 ? _free.Pop() : new Routine();
        routine.IsActive = true;
        routine.Owner = owner;
        owner.RoutineCount++;
        _active.Add(routine);
        return routine;
    }

    private void FireDelayed(Routine routine)
    {
        // Action and owner are copied because Finish clears both, and the slot is settled before
        // the action runs. A repeating action can thus stop itself through its handle, and one
        // that throws stays scheduled.
        Action action = routine.Action!;
        Component? owner = routine.Owner;
        if (routine.Interval > 0f)
        {
            // Counted from the old deadline, not from now, so lateness doesn't add up: a 0.5 s
            // repeat due at 1.0 but fired at 1.02 is next due at 1.5. After a long frame, missed
            // calls catch up at one per frame.
            routine.Deadline += routine.Interval;
        }
        else
        {
            Finish(routine);
        }
        if (!_world.CatchComponentExceptions)
        {
            action();
            return;
        }
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Log.Error($"Delayed call failed: {exception}", owner);
        }
    }

    /// <summary>Tests a wait's condition; one that fails is part of its routine, so it is logged and ends it like a failing step.</summary>
    private bool ConditionHolds(Routine routine)
    {
        if (!_world.CatchComponentExceptions)
        {
            return routine.Condition!();
        }
        // Read before the call, because a condition that stops its own routine and then throws has
        // already cleared the owner.
        Component? owner = routine.Owner;
        try
        {
            return routine.Condition!();
        }
        catch (Exception exception)
        {
            Log.Error($"Wait condition of {owner} failed: {exception}", owner);
            if (routine.IsActive)
            {
                Finish(routine);
            }
            return false;
        }
    }

    /// <summary>
    /// False means either that the iterator ended or that it threw and its routine was finished;
    /// Advance tells them apart by the slot's state.
    /// </summary>
    private bool MoveNext(Routine routine, IEnumerator top)
    {
        if (!_world.CatchComponentExceptions)
        {
            return top.MoveNext();
        }
        Component? owner = routine.Owner;
        try
        {
            return top.MoveNext();
        }
        catch (Exception exception)
        {
            Log.Error($"Routine of {owner} failed: {exception}", owner);
            if (routine.IsActive)
            {
                Finish(routine);
            }
            return false;
        }
    }

    /// <summary>
    /// Steps the routine until it has something to wait for or ends. When an outer iterator yields
    /// an inner one, the inner is pushed and stepped at once; when the inner ends it is popped and
    /// the outer continues in the same call, with no frame lost at either change.
    /// </summary>
    private void Advance(Routine routine)
    {
        // The iterator's own code may stop this routine, which clears the stack, so the generation
        // and the active flag are checked again after each step.
        int generation = routine.Generation;
        while (routine.IsActive && routine.Generation == generation)
        {
            IEnumerator top = routine.Stack[^1];
            if (!MoveNext(routine, top))
            {
                if (routine.Generation != generation || !routine.IsActive)
                {
                    return;
                }
                routine.Stack.RemoveAt(routine.Stack.Count - 1);
                if (routine.Stack.Count == 0)
                {
                    Finish(routine);
                    return;
                }
                continue;
            }
            if (routine.Generation != generation || !routine.IsActive)
            {
                return;
            }
            if (SetWait(routine, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Sets what the routine waits for; false when the yield was a nested routine to run at once.</summary>
    private bool SetWait(Routine routine, object? yielded)
    {
        WorldTime time = _world.Time;
        routine.Condition = null;
        switch (yielded)
        {
            case null:
                routine.Wait = RoutineWait.NextFrame;
                // A yield in frame 10 gives 11, so a routine started earlier in a frame isn't
                // resumed by that same frame's pass.
                routine.ResumeFrame = time.FrameCount + 1;
                return true;
            case WaitForSeconds seconds:
                routine.Wait = RoutineWait.ScaledSeconds;
                // The seconds are read at the yield, so changing a reused wait object affects only
                // later yields. Zero or less is already due at the next test, which may come in
                // the same frame.
                routine.Deadline = time.TimeExact + seconds.Seconds;
                return true;
            case WaitForSecondsRealtime real:
                routine.Wait = RoutineWait.RealSeconds;
                routine.Deadline = time.UnscaledTimeExact + real.Seconds;
                return true;
            case WaitUntil until:
                routine.Wait = RoutineWait.Until;
                routine.Condition = until.Condition;
                routine.ResumeFrame = time.FrameCount + 1;
                return true;
            case WaitWhile whileWait:
                routine.Wait = RoutineWait.While;
                routine.Condition = whileWait.Condition;
                routine.ResumeFrame = time.FrameCount + 1;
                return true;
            case WaitForPhysicsStep:
                routine.Wait = RoutineWait.PhysicsStep;
                return true;
            case IEnumerator nested:
                routine.Stack.Add(nested);
                return false;
            default:
                // Any other yield (a number, say) waits one frame, as engines commonly do.
                routine.Wait = RoutineWait.NextFrame;
                routine.ResumeFrame = time.FrameCount + 1;
                return true;
        }
    }

    /// <summary>
    /// The slot must still be active: a second call would count it twice in the stopped count. The
    /// owner's count is lowered before Clear drops the owner.
    /// </summary>
    private void Finish(Routine routine)
    {
        if (routine.Owner is not null)
        {
            routine.Owner.RoutineCount--;
        }
        routine.Clear();
        _stoppedCount++;
    }

    private void Compact()
    {
        if (_stoppedCount == 0)
        {
            return;
        }
        // Active slots slide down in order: for A, an ended slot and B, B moves to index 1 and the
        // last entry is cut off.
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            Routine routine = _active[read];
            if (routine.IsActive)
            {
                _active[write++] = routine;
            }
            else
            {
                _free.Push(routine);
            }
        }
        _active.RemoveRange(write, _active.Count - write);
        _stoppedCount = 0;
    }
}
