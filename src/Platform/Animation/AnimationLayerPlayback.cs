namespace Platform;

/// <summary>One layer of one controller at run time: its current state, how far it has played, and its weight.</summary>
internal sealed class AnimationLayerPlayback
{
    /// <summary>
    /// A state far shorter than a frame would otherwise run its markers thousands of times in one step; past this
    /// many cycles the rest are counted but not played through.
    /// </summary>
    public const int MAX_CYCLES_PER_STEP = 8;

    private readonly AnimationLayer _layer;
    // Fixed with the graph: a layer of one looping state, as a walk is, never looks for a way out.
    private readonly bool _hasTransitions;

    public AnimationLayerPlayback(AnimationLayer layer)
    {
        _layer = layer;
        _hasTransitions = layer.AnyStateTransitionList.Count > 0 || layer.States.Any(s => s.TransitionList.Count > 0);
        Weight = layer.DefaultWeight;
        State = layer.DefaultState;
    }

    public AnimationState? State { get; private set; }

    public float Weight { get; set; }

    /// <summary>Changes whenever the layer enters a state or is retired, so a marker receiver that does either stops the old state's markers.</summary>
    public int Version { get; private set; }

    /// <summary>Completed cycles of the current state.</summary>
    public int Loops { get; private set; }

    /// <summary>The part of the current cycle played, 0 to 1.</summary>
    public float Cycle { get; private set; }

    public float NormalizedTime => Loops + Cycle;

    public AnimationStateInfo Info => new(State, _layer.Index, NormalizedTime);

    public void Enter(AnimationState state, float normalizedTime)
    {
        State = state;
        if (state.Loop)
        {
            float loops = MathF.Floor(normalizedTime);
            Loops = (int)MathF.Min(loops, int.MaxValue);
            Cycle = normalizedTime - loops;
        }
        else
        {
            Loops = 0;
            Cycle = MathF.Min(normalizedTime, 1f);
        }
        Version++;
    }

    /// <summary>Marks the layer as left behind by a new graph.</summary>
    public void Retire() => Version++;

    /// <summary>Moves the current state's time on by <paramref name="deltaTime"/> and raises the markers it passes.</summary>
    public void Advance(float deltaTime, AnimationParameterValues parameters, AnimationMarkerReceivers receivers)
    {
        AnimationState? state = State;
        if (state is null || state.Duration <= 0f)
        {
            return;
        }
        float rate = state.Speed * (state.SpeedParameterIndex < 0 ? 1f : parameters.GetFloat(state.SpeedParameterIndex));
        // An endless rate (a speed parameter set to infinity) counts as the longest finite step, so the cycles
        // below are skipped and counted rather than played for ever.
        float remaining = MathF.Min(deltaTime * rate / state.Duration, float.MaxValue);
        if (!(remaining > 0f))
        {
            return;
        }
        bool raise = Weight > 0f && state.MarkerList.Count > 0 && !receivers.IsEmpty;
        if (!state.Loop)
        {
            float start = Cycle;
            Cycle = MathF.Min(start + remaining, 1f);
            if (raise)
            {
                RaiseMarkers(state, start, Cycle, receivers);
            }
            return;
        }
        if (remaining > MAX_CYCLES_PER_STEP)
        {
            float whole = MathF.Floor(remaining);
            Loops = (int)MathF.Min(Loops + (whole - MAX_CYCLES_PER_STEP), int.MaxValue);
            // Kept apart from the skipped count, which may be too large to subtract from exactly.
            remaining = MAX_CYCLES_PER_STEP + (remaining - whole);
        }
        float from = Cycle;
        while (true)
        {
            float end = from + remaining;
            if (end < 1f)
            {
                Cycle = end;
                if (raise)
                {
                    RaiseMarkers(state, from, end, receivers);
                }
                return;
            }
            // The cycle ends: count it before its end markers run, so a receiver reads the new loop.
            Cycle = 0f;
            if (Loops < int.MaxValue)
            {
                Loops++;
            }
            if (raise && !RaiseMarkers(state, from, 1f, receivers))
            {
                return;
            }
            remaining = end - 1f;
            from = 0f;
        }
    }

    /// <summary>The first transition whose rules hold now: those from any state first, then the current state's own.</summary>
    public AnimationTransition? FindTransition(AnimationParameterValues parameters)
    {
        AnimationState? state = State;
        if (state is null || !_hasTransitions)
        {
            return null;
        }
        List<AnimationTransition> any = _layer.AnyStateTransitionList;
        for (int i = 0; i < any.Count; i++)
        {
            AnimationTransition transition = any[i];
            if (transition.To != state && ConditionsHold(transition, parameters))
            {
                return transition;
            }
        }
        List<AnimationTransition> own = state.TransitionList;
        for (int i = 0; i < own.Count; i++)
        {
            AnimationTransition transition = own[i];
            if (ExitTimeReached(transition, state) && ConditionsHold(transition, parameters))
            {
                return transition;
            }
        }
        return null;
    }

    private bool ExitTimeReached(AnimationTransition transition, AnimationState state) =>
        !transition.HasExitTime || state.Duration <= 0f || NormalizedTime >= transition.ExitTime;

    private static bool ConditionsHold(AnimationTransition transition, AnimationParameterValues parameters)
    {
        AnimationCondition[] conditions = transition.ConditionArray;
        for (int i = 0; i < conditions.Length; i++)
        {
            if (!parameters.Holds(conditions[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Raises the markers in (<paramref name="from"/>, <paramref name="to"/>]; false when a receiver moved the layer on.</summary>
    private bool RaiseMarkers(AnimationState state, float from, float to, AnimationMarkerReceivers receivers)
    {
        int version = Version;
        List<AnimationMarker> markers = state.MarkerList;
        for (int i = 0; i < markers.Count; i++)
        {
            float time = markers[i].FireTime;
            if (time > from && time <= to)
            {
                receivers.Raise(markers[i].Hash);
                if (Version != version)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
