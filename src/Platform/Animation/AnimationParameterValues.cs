namespace Platform;

/// <summary>The current values of one controller's parameters, indexed as in its graph.</summary>
internal sealed class AnimationParameterValues
{
    private readonly List<AnimationParameter> _parameters;
    private readonly float[] _floats;
    private readonly int[] _ints;

    public AnimationParameterValues(AnimationGraph graph)
    {
        _parameters = graph.ParameterList;
        _floats = new float[_parameters.Count];
        _ints = new int[_parameters.Count];
        for (int i = 0; i < _parameters.Count; i++)
        {
            _floats[i] = _parameters[i].DefaultFloat;
            _ints[i] = _parameters[i].DefaultInt;
        }
    }

    public float GetFloat(int index) => _floats[index];

    /// <summary>Changes whenever a float takes another value (to the bit), so a pose knows when its blends may read anew.</summary>
    public int FloatVersion { get; private set; }

    public void SetFloat(int index, float value)
    {
        if (BitConverter.SingleToInt32Bits(_floats[index]) != BitConverter.SingleToInt32Bits(value))
        {
            _floats[index] = value;
            FloatVersion++;
        }
    }

    /// <summary>Takes the floats of another controller's values of the same graph, as a pose notes what it blends by.</summary>
    public void CopyFloatsFrom(AnimationParameterValues other) => Array.Copy(other._floats, _floats, _floats.Length);

    /// <summary>Ints, and bools and triggers as 1 or 0.</summary>
    public int GetInt(int index) => _ints[index];

    public void SetInt(int index, int value) => _ints[index] = value;

    public bool Holds(in AnimationCondition condition)
    {
        int i = condition.ParameterIndex;
        bool isFloat = _parameters[i].Kind == AnimationParameterKind.Float;
        return condition.Mode switch
        {
            AnimationConditionMode.If => _ints[i] != 0,
            AnimationConditionMode.IfNot => _ints[i] == 0,
            AnimationConditionMode.Greater => isFloat ? _floats[i] > condition.Threshold : _ints[i] > condition.Threshold,
            AnimationConditionMode.Less => isFloat ? _floats[i] < condition.Threshold : _ints[i] < condition.Threshold,
            AnimationConditionMode.Equal => _ints[i] == condition.Threshold,
            _ => _ints[i] != condition.Threshold,
        };
    }

    /// <summary>Clears the triggers a transition that fired was waiting for, so one set fires one transition.</summary>
    public void ConsumeTriggers(AnimationTransition transition)
    {
        AnimationCondition[] conditions = transition.ConditionArray;
        for (int i = 0; i < conditions.Length; i++)
        {
            int index = conditions[i].ParameterIndex;
            if (_parameters[index].Kind == AnimationParameterKind.Trigger)
            {
                _ints[index] = 0;
            }
        }
    }
}
