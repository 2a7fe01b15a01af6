/*
 * Walks the arguments from left to right, folding them into an immutable options record by way of
 * "with" copies. Values come through TryValue, which moves the shared index onto the value, and
 * TryPositive, TryWindowSize and TryClick then turn text into checked numbers. The first failure
 * ends the parse with null and its message. Rules that involve two options, or that touch the
 * disk, wait until the loop is done, so the order of options on the command line does not matter
 * to them.
 */
using System.Globalization;

namespace Desktop;

/// <summary>Reads the command line into <see cref="ProgramOptions"/>; a bad option gives one clear error line.</summary>
internal static class OptionParser
{
    /// <summary>
    /// Both limits are inclusive, apply to width and height alike, and are quoted in the
    /// --window-size error, so the message follows when they change.
    /// </summary>
    public const int MIN_WINDOW_SIDE = 320;
    public const int MAX_WINDOW_SIDE = 7680;

    /// <summary>
    /// The text is kept by hand apart from the switch in Parse, so a new or changed option has to
    /// be edited in both places.
    /// </summary>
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
          --scene N           build index of the scene to start after boot: 1 the gameplay scene (the shop),
                              2 the staged street trailer; 0 is the boot scene itself
          --screenshot FILE   in a window, save a PNG of the last frame before exit
          --report FILE       at exit write a JSON summary of the run (frames, step times, allocations, progress)
          --window-size WxH   open the window at W by H pixels (default 1280x720; it can be resized while playing)
          --click NAME@S      at game second S, click the middle of the widget named NAME (for scripted window
                              checks with --screenshot; may be given more than once)
          --particle-load N   keep N extra particles alive in view, to measure the frame rate under load
          --character-load N  add N extra characters walking around the player, to measure the frame rate under load
        """;

    /// <summary>The options, or null with <paramref name="error"/> set to a one-line message.</summary>
    public static ProgramOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        error = string.Empty;
        var options = new ProgramOptions();
        // The index also moves inside TryValue, and the loop's own increment then steps past the
        // value. With "--seconds 5 --headless" it is 0 at the first switch, 1 once the value is
        // read and 2 at the next switch.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help":
                case "-h":
                    // Parsing goes on after this, so a bad option later on the line still yields
                    // an error rather than the help text.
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
                    // NumberStyles.None accepts digits only, so "-1", "+1", " 1" and "1.5" fail,
                    // as does a number too large for an int. That is what keeps the index at 0 or
                    // more without a separate range check.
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
                case "--window-size":
                    if (!TryValue(args, ref i, out string sizeText, out error))
                    {
                        return null;
                    }
                    if (!TryWindowSize(sizeText, out int width, out int height))
                    {
                        error = $"--window-size needs a size such as 800x600 (each side from {MIN_WINDOW_SIDE} to {MAX_WINDOW_SIDE}), not '{sizeText}'";
                        return null;
                    }
                    options = options with { WindowWidth = width, WindowHeight = height };
                    break;
                case "--click":
                    if (!TryValue(args, ref i, out string clickText, out error))
                    {
                        return null;
                    }
                    if (!TryClick(clickText, out WidgetClick click))
                    {
                        error = $"--click needs a widget name and a game second such as 'Menu Button@2', not '{clickText}'";
                        return null;
                    }
                    // Unlike the other options, where a repeat replaces the earlier value, each
                    // --click is added to a new array, in command-line order.
                    options = options with { Clicks = options.Clicks.Append(click).ToArray() };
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
                case "--character-load":
                    if (!TryValue(args, ref i, out string crowdText, out error))
                    {
                        return null;
                    }
                    if (!int.TryParse(crowdText, NumberStyles.None, CultureInfo.InvariantCulture, out int crowd))
                    {
                        error = $"--character-load needs a count of characters (a whole number of 0 or more), not '{crowdText}'";
                        return null;
                    }
                    options = options with { CharacterLoad = crowd };
                    break;
                default:
                    error = $"unknown option '{arg}' (see --help)";
                    return null;
            }
        }
        // This is checked after the loop because --headless may stand before or after --click.
        if (options.Headless && options.Clicks.Count > 0)
        {
            error = "--click needs a window; it cannot be used with --headless";
            return null;
        }
        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs a window; it cannot be used with --headless";
            return null;
        }
        // Only the last path given for each option is looked at. The || stops at the first folder
        // and so keeps its message; if --report passes, the second call sets the error afresh.
        if (NamesFolder("--report", options.ReportPath, out error) || NamesFolder("--screenshot", options.ScreenshotPath, out error))
        {
            return null;
        }
        return options;
    }

    /// <summary>
    /// Accepts exactly two whole numbers around a lower-case "x", both within the limits: "800x600"
    /// gives 800 and 600, while "800X600", "800x" and "800x600x2" fail. After a failure the out
    /// values may hold part of the input, so use them only when the result is true.
    /// </summary>
    private static bool TryWindowSize(string text, out int width, out int height)
    {
        width = 0;
        height = 0;
        string[] parts = text.Split('x');
        // The count is tested first, since the reads of parts[0] and parts[1] rely on it.
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MIN_WINDOW_SIDE and <= MAX_WINDOW_SIDE
            && height is >= MIN_WINDOW_SIDE and <= MAX_WINDOW_SIDE;
    }

    /// <summary>
    /// Splits NAME@S into the widget's name and a finite second of 0 or more. "Menu Button@2" has
    /// its "@" at index 11, which gives the name "Menu Button" and second 2.
    /// </summary>
    private static bool TryClick(string text, out WidgetClick click)
    {
        click = default;
        int at = text.LastIndexOf('@');
        // An index of -1 means there is no "@" and 0 means the name is empty; both are refused
        // before the text is sliced. NaN and infinity parse as floats, hence the finite test.
        if (at <= 0 || !float.TryParse(text.AsSpan(at + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float second)
            || !float.IsFinite(second) || second < 0f)
        {
            return false;
        }
        click = new WidgetClick(text[..at], second);
        return true;
    }

    /// <summary>A file option naming a folder would only fail at the end of the run, with the system's own words.</summary>
    private static bool NamesFolder(string name, string? path, out string error)
    {
        // A trailing separator counts as a folder even if nothing exists there yet, since such a
        // path has no file name. A null path means the option was not given and passes.
        bool folder = path is not null
            && (Directory.Exists(path) || path.EndsWith(Path.DirectorySeparatorChar) || path.EndsWith(Path.AltDirectorySeparatorChar));
        error = folder ? $"{name} needs a file name, but '{path}' is a folder" : string.Empty;
        return folder;
    }

    /// <summary>
    /// On entry the index is at the option's name. On success it is at the value, and on failure it
    /// has not moved.
    /// </summary>
    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value, out string error)
    {
        string name = args[i];
        // The bounds test must come first, as the other two read the next argument. A following
        // "--" word is taken as the next option, so "--report --headless" complains about
        // --report. A single dash is let through: "-5" is handed on as a value for the caller to
        // judge.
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

    /// <summary>
    /// Reads a number above zero with "." as the decimal point whatever the system's culture, so
    /// "0.5" and "1e2" pass while "0" and "-5" fail.
    /// </summary>
    private static bool TryPositive(IReadOnlyList<string> args, ref int i, out float value, out string error)
    {
        // The name is taken before TryValue moves the index, or the message below would quote the
        // value as the option.
        string name = args[i];
        value = 0f;
        if (!TryValue(args, ref i, out string text, out error))
        {
            return false;
        }
        // The finite test is needed beside the sign test: NaN is not <= 0, and infinity is
        // positive.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) || !float.IsFinite(value) || value <= 0f)
        {
            error = $"{name} needs a positive number, not '{text}'";
            return false;
        }
        return true;
    }
}
