namespace Desktop;

/// <summary>What the player or a check asked for on the command line.</summary>
internal sealed record ProgramOptions
{
    public bool ShowHelp { get; init; }

    /// <summary>Folder of the save file and the preference store; null means the per-user data folder.</summary>
    public string? DataDirectory { get; init; }

    public bool Headless { get; init; }

    /// <summary>Seconds of game time after which the program stops; null runs until closed.</summary>
    public float? Seconds { get; init; }

    public float TimeScale { get; init; } = 1f;

    /// <summary>The built-in player plays the level (in a window, a demo).</summary>
    public bool AutoPlay { get; init; }

    /// <summary>Build index of the scene the boot scene hands over to; null keeps the level's own choice.</summary>
    public int? StartScene { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? ReportPath { get; init; }

    /// <summary>The window's size when it opens, in pixels.</summary>
    public int WindowWidth { get; init; } = WindowRunner.WIDTH;

    public int WindowHeight { get; init; } = WindowRunner.HEIGHT;

    /// <summary>Clicks on named widgets at set game seconds, for window checks.</summary>
    public IReadOnlyList<WidgetClick> Clicks { get; init; } = Array.Empty<WidgetClick>();

    /// <summary>Extra particles kept alive in front of the camera, a load for measuring the frame rate; 0 for none.</summary>
    public int ParticleLoad { get; init; }
}
