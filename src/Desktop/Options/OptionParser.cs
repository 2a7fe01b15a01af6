using System.Globalization;

namespace Desktop;

/// <summary>Reads the command line into <see cref="ProgramOptions"/>; a bad option gives one clear error line.</summary>
internal static class OptionParser
{
    public const string USAGE = """
        Usage: Laundromat [options]

        Runs the laundromat game in a 1280x720 window (WASD or arrow keys or a mouse drag to walk, Escape to pause).

        Options:
          --help              show this text and exit
          --data-dir DIR      folder of the save file and the preference store (default: the per-user data folder)
          --headless          no window and no sound device; the world is stepped at a fixed 1/60 s
          --seconds S         stop after S seconds of game time, at least one frame (otherwise run until the
                              window closes, or until Ctrl+C when headless)
          --time-scale X      game speed multiplier, X > 0 (default 1)
          --autoplay          a built-in player plays the level on its own (in a window it is a demo)
          --scene N           build index of the scene to start after boot: 1, the gameplay scene (the shop),
                              is the only one; 0 is the boot scene itself
          --screenshot FILE   in a window, save a PNG of the last frame before exit
          --report FILE       at exit write a JSON summary of the run (frames, step times, allocations, progress)
          --particle-load N   keep N extra particles alive in view, to measure the frame rate under load
        """;

    /// <summary>The options, or null with <paramref name="error"/> set to a one-line message.</summary>
    public static ProgramOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        error = string.Empty;
        var options = new ProgramOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help":
                case "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--autoplay":
                    options = options with { AutoPlay = true };
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, out string dir, out error))
                    {
                        return null;
                    }
                    options = options with { DataDirectory = dir };
                    break;
                case "--seconds":
                    if (!TryPositive(args, ref i, out float seconds, out error))
                    {
                        return null;
                    }
                    options = options with { Seconds = seconds };
                    break;
                case "--time-scale":
                    if (!TryPositive(args, ref i, out float scale, out error))
                    {
                        return null;
                    }
                    options = options with { TimeScale = scale };
                    break;
                case "--scene":
                    if (!TryValue(args, ref i, out string sceneText, out error))
                    {
                        return null;
                    }
                    if (!int.TryParse(sceneText, NumberStyles.None, CultureInfo.InvariantCulture, out int scene))
                    {
                        error = $"--scene needs a build index (a whole number of 0 or more), not '{sceneText}'";
                        return null;
                    }
                    options = options with { StartScene = scene };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out string shot, out error))
                    {
                        return null;
                    }
                    options = options with { ScreenshotPath = shot };
                    break;
                case "--report":
                    if (!TryValue(args, ref i, out string report, out error))
                    {
                        return null;
                    }
                    options = options with { ReportPath = report };
                    break;
                case "--particle-load":
                    if (!TryValue(args, ref i, out string loadText, out error))
                    {
                        return null;
                    }
                    if (!int.TryParse(loadText, NumberStyles.None, CultureInfo.InvariantCulture, out int load))
                    {
                        error = $"--particle-load needs a count of particles (a whole number of 0 or more), not '{loadText}'";
                        return null;
                    }
                    options = options with { ParticleLoad = load };
                    break;
                default:
                    error = $"unknown option '{arg}' (see --help)";
                    return null;
            }
        }
        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs a window; it cannot be used with --headless";
            return null;
        }
        if (NamesFolder("--report", options.ReportPath, out error) || NamesFolder("--screenshot", options.ScreenshotPath, out error))
        {
            return null;
        }
        return options;
    }

    /// <summary>A file option naming a folder would only fail at the end of the run, with the system's own words.</summary>
    private static bool NamesFolder(string name, string? path, out string error)
    {
        bool folder = path is not null
            && (Directory.Exists(path) || path.EndsWith(Path.DirectorySeparatorChar) || path.EndsWith(Path.AltDirectorySeparatorChar));
        error = folder ? $"{name} needs a file name, but '{path}' is a folder" : string.Empty;
        return folder;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value, out string error)
    {
        string name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            value = string.Empty;
            error = $"{name} needs a value (see --help)";
            return false;
        }
        value = args[++i];
        error = string.Empty;
        return true;
    }

    private static bool TryPositive(IReadOnlyList<string> args, ref int i, out float value, out string error)
    {
        string name = args[i];
        value = 0f;
        if (!TryValue(args, ref i, out string text, out error))
        {
            return false;
        }
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) || !float.IsFinite(value) || value <= 0f)
        {
            error = $"{name} needs a positive number, not '{text}'";
            return false;
        }
        return true;
    }
}
