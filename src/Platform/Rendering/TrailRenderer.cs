using System.Numerics;

namespace Platform;

/// <summary>
/// A ribbon behind a moving object: while on, it records its object's path each frame and forgets points older
/// than <see cref="Lifetime"/>. Switching it on or off is its component switch; points live in a fixed ring.
/// </summary>
public sealed class TrailRenderer : Component
{
    private TrailPoint[] _points = [];
    private int _oldest;
    private int _count;

    /// <summary>Seconds a recorded point stays on the trail.</summary>
    public float Lifetime { get; set; } = 0.4f;

    /// <summary>A new point is recorded only once the object has moved this far from the newest one.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>Most points kept; the oldest are dropped first.</summary>
    public int Capacity { get; set; } = 64;

    /// <summary>Width at the object's end of the ribbon.</summary>
    public float StartWidth { get; set; } = 0.2f;

    /// <summary>Width at the trail's old end.</summary>
    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>When false the trail keeps its points but records no new ones.</summary>
    public bool Emitting { get; set; } = true;

    public int PointCount => _count;

    /// <summary>The recorded point at <paramref name="index"/>, 0 being the oldest.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        return _points[(_oldest + index) % _points.Length];
    }

    /// <summary>Width at a point of the given age fraction (0 = new, 1 = about to expire).</summary>
    public float WidthAt(float age01) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(age01, 0f, 1f);

    public Color ColorAt(float age01) => Color.Lerp(StartColor, EndColor, age01);

    /// <summary>Forgets every recorded point.</summary>
    public void Clear()
    {
        _oldest = 0;
        _count = 0;
    }

    public override void OnCreated() => EnsureBuffer();

    public override void OnEnabled()
    {
        World.Rendering.Add(this);
        Record(Transform.Position, Time.Time);
    }

    public override void OnDisabled() => World.Rendering.Remove(this);

    public override void OnLateUpdate()
    {
        float now = Time.Time;
        if (Emitting)
        {
            Record(Transform.Position, now);
        }
        while (_count > 0 && now - _points[_oldest].Time > Lifetime)
        {
            _oldest = (_oldest + 1) % _points.Length;
            _count--;
        }
    }

    private void Record(Vector3 position, float time)
    {
        EnsureBuffer();
        if (_points.Length == 0)
        {
            return;
        }
        if (_count > 0)
        {
            TrailPoint newest = _points[(_oldest + _count - 1) % _points.Length];
            if (Vector3.DistanceSquared(newest.Position, position) < MinVertexDistance * MinVertexDistance)
            {
                return;
            }
        }
        if (_count == _points.Length)
        {
            _oldest = (_oldest + 1) % _points.Length;
            _count--;
        }
        _points[(_oldest + _count) % _points.Length] = new TrailPoint(position, time);
        _count++;
    }

    private void EnsureBuffer()
    {
        int capacity = Math.Max(Capacity, 0);
        if (_points.Length != capacity)
        {
            _points = new TrailPoint[capacity];
            Clear();
        }
    }
}
