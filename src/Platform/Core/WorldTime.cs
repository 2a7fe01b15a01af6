namespace Platform;

/// <summary>The world's clock: scaled and unscaled steps, totals and the frame count.</summary>
public sealed class WorldTime
{
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public const float FIXED_STEP = 0.02f;

    /// <summary>At most this many physics steps run in one frame, so a long frame cannot spiral.</summary>
    public const int MAX_FIXED_STEPS_PER_FRAME = 5;

    private float _timeScale = 1f;
    private float _frameDelta;

    // Totals are kept in double so waits stay exact over a long session; the public clock reads them as float.
    private double _time;
    private double _unscaledTime;

    /// <summary>Scaled step of the current frame, or <see cref="FIXED_STEP"/> inside a physics step.</summary>
    public float DeltaTime => InPhysicsStep ? FIXED_STEP : _frameDelta;

    /// <summary>Real step of the current frame, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time => (float)_time;

    /// <summary>Real seconds since the world started.</summary>
    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>Real seconds since the world started (the same clock as <see cref="UnscaledTime"/>).</summary>
    public float RealtimeSinceStartup => UnscaledTime;

    /// <summary>Frames stepped so far; the first frame is 1 while it runs.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Multiplier from real to scaled time; negative values are taken as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value > 0f ? value : 0f;
    }

    /// <summary>The frame rate the program should aim for; -1 means as fast as the display allows.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Scaled time accumulated for physics steps that have not run yet.</summary>
    internal float PhysicsAccumulator { get; set; }

    internal bool InPhysicsStep { get; set; }

    /// <summary>Scaled seconds covered by physics steps so far.</summary>
    public float PhysicsTime { get; internal set; }

    internal double TimeExact => _time;

    internal double UnscaledTimeExact => _unscaledTime;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f)
        {
            realDelta = 0f;
        }
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        _frameDelta = realDelta * _timeScale;
        _time += _frameDelta;
        _unscaledTime += realDelta;
    }
}
