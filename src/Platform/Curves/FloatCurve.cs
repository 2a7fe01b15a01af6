namespace Platform;

/// <summary>
/// A keyframed curve of one float: cubic Hermite between neighbouring keys, the end values held outside the keys.
/// </summary>
public sealed class FloatCurve : IEquatable<FloatCurve>
{
    private readonly Keyframe[] _keys;
    // Every key of one value with nothing to bend between them (a held pose): read without any search or sum.
    private readonly bool _flat;
    // The cubic between each key and the next, in powers of the share of the way between them, so a read is a few
    // multiplications instead of the Hermite basis.
    private readonly Segment[] _segments;
    // The end keys, held outside them, kept beside the rest so a read touches no key.
    private readonly float _firstTime = float.PositiveInfinity;
    private readonly float _firstValue;
    private readonly float _lastTime;
    private readonly float _lastValue;

    /// <summary>Makes a curve from keys in any order; they are sorted by time (keys of equal time keep their order).</summary>
    public FloatCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        // A stable insertion sort: curves hold a handful of keys.
        for (int i = 1; i < _keys.Length; i++)
        {
            Keyframe key = _keys[i];
            int j = i - 1;
            while (j >= 0 && _keys[j].Time > key.Time)
            {
                _keys[j + 1] = _keys[j];
                j--;
            }
            _keys[j + 1] = key;
        }
        _flat = IsFlat(_keys);
        if (_keys.Length > 0)
        {
            (_firstTime, _firstValue) = (_keys[0].Time, _keys[0].Value);
            (_lastTime, _lastValue) = (_keys[^1].Time, _keys[^1].Value);
        }
        _segments = new Segment[Math.Max(_keys.Length - 1, 0)];
        for (int i = 0; i < _segments.Length; i++)
        {
            _segments[i] = new Segment(_keys[i], _keys[i + 1]);
        }
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public int Length => _keys.Length;

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
    public static FloatCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
        {
            return new FloatCurve(new Keyframe(timeStart, valueStart));
        }
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new FloatCurve(
            new Keyframe(timeStart, valueStart, 0f, slope),
            new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>The same value from timeStart to timeEnd (and, held, everywhere else).</summary>
    public static FloatCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>An S-shaped curve from (timeStart, valueStart) to (timeEnd, valueEnd) with flat ends.</summary>
    public static FloatCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        timeStart == timeEnd
            ? new FloatCurve(new Keyframe(timeStart, valueStart))
            : new FloatCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        int segment = -1;
        return Evaluate(time, ref segment);
    }

    /// <summary>
    /// The same value, for a caller that reads the curve at times close together: <paramref name="segment"/> is the
    /// key it was last read after, tried before any search and updated when time has moved past it.
    /// </summary>
    public float Evaluate(float time, ref int segment)
    {
        // Without keys the first time is infinite and its value 0, so every time reads 0.
        if (_flat || !(time > _firstTime))
        {
            return _firstValue;
        }
        if (time >= _lastTime)
        {
            return _lastValue;
        }
        Segment[] segments = _segments;
        int low = segment;
        if ((uint)low < (uint)segments.Length && segments[low].Start <= time && time < segments[low].End)
        {
            return segments[low].At(time);
        }
        // The last key at or before time; the loop ends because keys[0].Time < time < keys[^1].Time.
        Keyframe[] keys = _keys;
        low = 0;
        int high = keys.Length - 1;
        while (high - low > 1)
        {
            int mid = (low + high) >> 1;
            if (keys[mid].Time <= time)
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }
        segment = low;
        return segments[low].At(time);
    }

    public bool Equals(FloatCurve? other)
    {
        if (other is null)
        {
            return false;
        }
        if (ReferenceEquals(this, other))
        {
            return true;
        }
        return _keys.AsSpan().SequenceEqual(other._keys);
    }

    public override bool Equals(object? obj) => obj is FloatCurve other && Equals(other);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (Keyframe key in _keys)
        {
            hash.Add(key);
        }
        return hash.ToHashCode();
    }

    private static bool IsFlat(Keyframe[] keys)
    {
        if (keys.Length == 0)
        {
            return false;
        }
        for (int i = 1; i < keys.Length; i++)
        {
            Keyframe a = keys[i - 1];
            Keyframe b = keys[i];
            // An infinite tangent makes a step, which holds the left value whatever the other tangent.
            bool bends = float.IsFinite(a.OutTangent) && float.IsFinite(b.InTangent) && (a.OutTangent != 0f || b.InTangent != 0f);
            if (b.Value != keys[0].Value || bends)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The cubic Hermite between two neighbouring keys, as a + s (b + s (c + s d)) over s, the share of the way from
    /// one key to the next.
    /// </summary>
    private readonly struct Segment
    {
        private readonly float _inverseSpan;
        private readonly float _a;
        private readonly float _b;
        private readonly float _c;
        private readonly float _d;

        public Segment(in Keyframe from, in Keyframe to)
        {
            Start = from.Time;
            End = to.Time;
            float span = to.Time - from.Time;
            _inverseSpan = 1f / span;
            _a = from.Value;
            // An infinite tangent marks a step: the value stays at the left key until the next one.
            if (!float.IsFinite(from.OutTangent) || !float.IsFinite(to.InTangent))
            {
                return;
            }
            float m0 = span * from.OutTangent;
            float m1 = span * to.InTangent;
            _b = m0;
            _c = 3f * (to.Value - from.Value) - 2f * m0 - m1;
            _d = 2f * (from.Value - to.Value) + m0 + m1;
        }

        public float Start { get; }

        public float End { get; }

        public float At(float time)
        {
            float s = (time - Start) * _inverseSpan;
            return _a + s * (_b + s * (_c + s * _d));
        }
    }
}
