namespace Desktop;

/// <summary>Runs the game with no window and no sound device, stepping the world at a fixed 1/60 s.</summary>
internal static class HeadlessRunner
{
    public const float STEP = 1f / 60f;

    private static volatile bool _stopRequested;

    public static void Run(GameSession session)
    {
        _stopRequested = false;
        Console.CancelKeyPress += OnCancel;
        try
        {
            while (!session.IsFinished && !_stopRequested)
            {
                session.StepAllocations.Begin();
                session.Step(STEP);
                session.StepAllocations.End(session.IsWarm);
            }
        }
        finally
        {
            Console.CancelKeyPress -= OnCancel;
        }
        // The run is over as a closed window is: the application pause saves the game.
        session.World.RaiseApplicationPause(true);
        session.World.RaiseApplicationQuit();
    }

    // Ctrl+C ends the run after the current frame, so the report is still written.
    private static void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        _stopRequested = true;
    }
}
