using System.Diagnostics;
using Level;
using Platform;

namespace Desktop;

/// <summary>One run of the game: the world with the level booted, stepped and measured for the report.</summary>
internal sealed class GameSession : IDisposable
{
    /// <summary>Game seconds before allocations count, so pools, caches and first-time set-up are left out.</summary>
    public const float WARM_UP_SECONDS = 10f;

    private readonly float? _stopAfter;
    private readonly int? _frameLimit;
    private readonly float _warmUp;
    private readonly long _startTimestamp;
    private readonly long _bootTimestamp = Stopwatch.GetTimestamp();
    private readonly int _startScene;
    private readonly int _errorsBefore = Log.ErrorCount;
    private readonly int _warningsBefore = Log.WarningCount;

    private GameSession(ProgramOptions options)
    {
        _stopAfter = options.Seconds;
        // Headless frames are all alike, so the run counts them: a float sum of steps drifts off over long runs.
        if (options.Headless && options.Seconds is { } limit)
        {
            _frameLimit = FramesFor(limit, HeadlessRunner.STEP * options.TimeScale);
        }
        // A run shorter than the warm-up measures its second half instead, so it still reports a figure.
        _warmUp = options.Seconds is { } seconds ? MathF.Min(WARM_UP_SECONDS, seconds * 0.5f) : WARM_UP_SECONDS;
        // A faulty component is logged and the frame goes on: the player never sees an exception.
        World = new World { CatchComponentExceptions = true };
        World.Time.TimeScale = options.TimeScale;
        if (options.DataDirectory is { } dataDirectory)
        {
            World.Storage.Root = dataDirectory;
        }
        _startScene = options.StartScene ?? LevelBootstrap.GAMEPLAY_SCENE;
        LevelBootstrap.Register(World, _startScene, options.AutoPlay);
        Pacing = new PacingRecorder(World);
        QuestPacing = new QuestPacingRecorder(World);
        TutorialPacing = new TutorialPacingRecorder(World);
        Analytics = new AnalyticsReportRecorder();
        _startTimestamp = Stopwatch.GetTimestamp();
    }

    /// <summary>Makes the world and boots the level, or gives a one-line reason why the options cannot be played.</summary>
    public static GameSession? TryStart(ProgramOptions options, out string error)
    {
        var session = new GameSession(options);
        if (options.StartScene is { } scene && (scene == LevelBootstrap.BOOT_SCENE || !session.World.Scenes.HasScene(scene)))
        {
            error = $"--scene {scene}: the level has no scene with that build index to start after boot";
            session.Dispose();
            return null;
        }
        error = string.Empty;
        session.World.Scenes.Load(LevelBootstrap.BOOT_SCENE);
        return session;
    }

    public World World { get; }

    public StepStatistics Steps { get; } = new();

    public PacingRecorder Pacing { get; }

    public QuestPacingRecorder QuestPacing { get; }

    public TutorialPacingRecorder TutorialPacing { get; }

    public AnalyticsReportRecorder Analytics { get; }

    /// <summary>
    /// Durations of drawing a frame after warm-up, its batch flushed and, in a run that reports, rendered to the end
    /// (window runs only).
    /// </summary>
    public StepStatistics Draws { get; } = new();

    /// <summary>Allocations of the per-frame game work: reading input and stepping the world.</summary>
    public AllocationMeter StepAllocations { get; } = new();

    /// <summary>Draw calls the scene made over the measured frames; with <see cref="Draws"/> the mean per frame.</summary>
    public long DrawCalls { get; private set; }

    public double DrawCallsPerFrame => Draws.Count > 0 ? (double)DrawCalls / Draws.Count : 0.0;

    /// <summary>The window's frame rate and particle count after warm-up (zero frames when headless).</summary>
    public FrameMeter WindowFrames { get; } = new();

    /// <summary>Allocations of drawing a frame (zero frames when headless).</summary>
    public AllocationMeter DrawAllocations { get; } = new();

    public bool IsWarm => World.Time.Time >= _warmUp;

    /// <summary>
    /// True once the game time asked for with --seconds has passed: after its exact number of frames when headless. A run
    /// always plays at least one frame, so the boot scene has loaded the save before the run ends and saves it.
    /// </summary>
    public bool IsFinished => World.Time.FrameCount >= 1 && (_frameLimit is { } frames
        ? World.Time.FrameCount >= frames
        : _stopAfter is { } limit && World.Time.Time >= limit - 1e-4f);

    /// <summary>Frames of a fixed game step that make up the given game time; at least one.</summary>
    public static int FramesFor(float seconds, float gameStep) => (int)Math.Max(1.0, Math.Round((double)seconds / gameStep));

    /// <summary>
    /// Microseconds from the session's start, boot included, to the end of the start scene's first frame: how long a
    /// player waits for the level to play; 0 until that frame has run.
    /// </summary>
    public double FirstFrameMicros { get; private set; }

    public double WallSeconds => Stopwatch.GetElapsedTime(_startTimestamp).TotalSeconds;

    /// <summary>Errors logged during this run.</summary>
    public int LoggedErrors => Log.ErrorCount - _errorsBefore;

    public int LoggedWarnings => Log.WarningCount - _warningsBefore;

    /// <summary>Ends the run: destroys every object and clears the class-wide state, as quitting the game does.</summary>
    public void Dispose() => World.Teardown();

    public void AddDraw(long elapsedTicks, int drawCalls)
    {
        Draws.Add(elapsedTicks);
        DrawCalls += drawCalls;
    }

    /// <summary>Steps the world one frame, timing World.Step alone.</summary>
    public void Step(float deltaTime)
    {
        bool firstOfLevel = FirstFrameMicros == 0 && World.Scenes.ActiveScene.BuildIndex == _startScene;
        Scene scene = World.Scenes.ActiveScene;
        long before = Stopwatch.GetTimestamp();
        World.Step(deltaTime);
        long after = Stopwatch.GetTimestamp();
        Steps.Add(after - before);
        if (World.Scenes.ActiveScene != scene)
        {
            // A scene's build leaves all its objects in the youngest generation; left there, the first collection
            // came minutes into play and held that frame (often a save) 7-12 ms to promote them. Collected while the
            // scene loads, later collections find little to move.
            GC.Collect();
            after = Stopwatch.GetTimestamp();
        }
        if (firstOfLevel)
        {
            FirstFrameMicros = (after - _bootTimestamp) * 1_000_000.0 / Stopwatch.Frequency;
        }
        Pacing.Observe();
        TutorialPacing.Observe();
    }
}
