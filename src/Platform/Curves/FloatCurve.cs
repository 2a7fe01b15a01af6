namespace Platform;

/// <summary>
/// A keyframed curve of one float: cubic Hermite between neighbouring keys, the end values held outside the keys.
/// </summary>
public sealed class FloatCurve : IEquatable<FloatCurve>
{
    private readonly Keyframe[] _keys;
    // Every key of one value with nothing to bend between them (a held pose): read without any search or sum.
    private readonly bool _flat;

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
        Keyframe[] keys = _keys;
        if (_flat)
        {
            return keys[0].Value;
        }
        int count = keys.Length;
        if (count == 0)
        {
            return 0f;
        }
        if (!(time > keys[0].Time))
        {
            return keys[0].Value;
        }
        if (time >= keys[count - 1].Time)
        {
            return keys[count - 1].Value;
        }
        int low = segment;
        if ((uint)low < (uint)(count - 1) && keys[low].Time <= time && time < keys[low + 1].Time)
        {
            return Hermite(keys[low], keys[low + 1], time);
        }
        // The last key at or before time; the loop ends because keys[0].Time < time < keys[^1].Time.
        low = 0;
        int high = count - 1;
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
        return Hermite(keys[low], keys[high], time);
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

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        // An infinite tangent marks a step: the value stays at the left key until the next one.
        if (!float.IsFinite(a.OutTangent) || !float.IsFinite(b.InTangent))
        {
            return a.Value;
        }
        float span = b.Time - a.Time;
        float s = (time - a.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }
}
