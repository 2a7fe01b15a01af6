using Platform;

namespace Desktop;

/// <summary>The game's entry point: reads the options, then plays in a window or headless and writes the report.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        SaveSystem.Internal.SaveSerializerWarmUp.Start();
        new Thread(Storage.WarmUp) { IsBackground = true, Name = "Storage warm-up", Priority = ThreadPriority.BelowNormal }.Start();
        return Run(args, Console.Out, Console.Error);
    }

    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        ProgramOptions? options = OptionParser.Parse(args, out string error);
        if (options is null)
        {
            errors.WriteLine($"error: {error}");
            return 2;
        }
        if (options.ShowHelp)
        {
            output.WriteLine(OptionParser.USAGE);
            return 0;
        }
        if (!options.Headless && !DisplayCheck.HasDisplay)
        {
            errors.WriteLine($"error: {DisplayCheck.NO_DISPLAY_MESSAGE}");
            return 1;
        }
        // Colours only where a person reads a terminal; a redirected stream gets the plain text.
        var sink = new TextWriterLogSink(errors, LogLevel.Info, colours: ReferenceEquals(errors, Console.Error) && !Console.IsErrorRedirected);
        Log.AddSink(sink);
        GameSession? session = null;
        try
        {
            session = GameSession.TryStart(options, out error);
            if (session is null)
            {
                errors.WriteLine($"error: {error}");
                return 2;
            }
            int code = 0;
            if (options.Headless)
            {
                HeadlessRunner.Run(session);
            }
            else
            {
                code = WindowRunner.Run(session, options, errors);
            }
            if (code == 0 && options.ReportPath is { } reportPath)
            {
                RunReport.Write(reportPath, session, options.Headless);
            }
            return code;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"error: {exception.Message}");
            return 1;
        }
        catch (Exception exception)
        {
            errors.WriteLine($"error: the game stopped: {exception.GetType().Name}: {exception.Message}");
            return 1;
        }
        finally
        {
            Log.RemoveSink(sink);
            // Frees the class-wide slots, so a later run in the same process (a test) boots a fresh game.
            session?.Dispose();
        }
    }
}
