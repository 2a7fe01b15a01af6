using System.Diagnostics;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>Runs the game in a resizable window: reads input, steps the world with the frame's real time, plays its sound and draws it.</summary>
internal static class WindowRunner
{
    public const int WIDTH = 1280;
    public const int HEIGHT = 720;

    /// <summary>Longest real step given to the world, so a stall does not turn into a jump.</summary>
    public const float MAX_STEP = 0.1f;

    private const string TITLE = "Laundromat";
    private const string PAUSED_TEXT = "Paused";
    private const string RESUME_TEXT = "Press Escape to play on";

    /// <summary>Plays until the window closes or the asked time has passed; returns the exit code.</summary>
    public static int Run(GameSession session, ProgramOptions options, TextWriter errors)
    {
        // The game reports what matters in its own words; the library's own notices would only be noise.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        if (!OpenWindow(options))
        {
            errors.WriteLine("error: the window could not be opened (no usable OpenGL 3.3 display)");
            return 1;
        }
        try
        {
            return Play(session, options, errors);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Play(GameSession session, ProgramOptions options, TextWriter errors)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        if (GlDriver.IsSoftwareRenderer(GlDriver.Renderer))
        {
            NativeHeap.KeepFreedMemory();
        }
        using var drawer = new SceneDrawer();
        if (!drawer.IsValid)
        {
            errors.WriteLine("error: the lighting shader did not compile on this graphics driver");
            return 1;
        }
        using var interfaceDrawer = new InterfaceDrawer();
        IInputBackend device = new RaylibInputBackend();
        session.World.Input.Backend = options.Clicks.Count == 0 ? device : new ScriptedClickInput(device, session.World, options.Clicks);
        using RaylibAudioBackend? audio = RaylibAudioBackend.TryOpen(session.World);
        if (audio is not null)
        {
            Level.GameSounds.PrepareInBackground();
        }
        var pause = new PauseController(session.World);
        var particleLoad = new ParticleLoad(options.ParticleLoad);
        var characterLoad = new CharacterLoad(options.CharacterLoad);
        int appliedFrameRate = int.MinValue;
        // Only a run that reports waits for each frame's rendering to finish, so that its draw times include the rendering.
        bool measureDraws = options.ReportPath is not null;
        while (!Raylib.WindowShouldClose() && !session.IsFinished)
        {
            int frameRate = session.World.Time.TargetFrameRate;
            if (frameRate != appliedFrameRate)
            {
                Raylib.SetTargetFPS(Math.Max(frameRate, 0));
                appliedFrameRate = frameRate;
            }
            float frameTime = Raylib.GetFrameTime();
            float deltaTime = MathF.Min(frameTime, MAX_STEP);
            particleLoad.AttachWhenReady(session.World);
            characterLoad.Update(session.World);
            if (session.IsWarm)
            {
                session.WindowFrames.Add(frameTime, session.World);
            }
            // Escape in a text field only leaves the field.
            if (Raylib.IsKeyPressed(KeyboardKey.Escape) && !session.World.Interface.IsTyping)
            {
                pause.TogglePause();
            }
            pause.SetFocused(Raylib.IsWindowFocused());
            if (!pause.IsPaused)
            {
                session.StepAllocations.Begin();
                session.Step(deltaTime);
                audio?.Update();
                session.StepAllocations.End(session.IsWarm);
            }
            session.DrawAllocations.Begin();
            Raylib.BeginDrawing();
            long drawStart = Stopwatch.GetTimestamp();
            DrawFrame(drawer, interfaceDrawer, session, pause.IsPaused);
            // The batch is flushed inside the timing, so the drawing the frame asked for is counted, not the wait for the screen.
            Rlgl.DrawRenderBatchActive();
            if (session.IsWarm)
            {
                if (measureDraws)
                {
                    GlDriver.Finish();
                }
                session.AddDraw(Stopwatch.GetTimestamp() - drawStart, drawer.DrawCalls);
            }
            Raylib.EndDrawing();
            session.DrawAllocations.End(session.IsWarm);
        }
        pause.Quit();
        if (options.ScreenshotPath is { } path)
        {
            // One more frame of the final state, read back before it is shown.
            Raylib.BeginDrawing();
            DrawFrame(drawer, interfaceDrawer, session, pause.IsPaused);
            bool saved = ScreenCapture.Save(path);
            Raylib.EndDrawing();
            if (!saved)
            {
                errors.WriteLine($"error: the screenshot could not be written to '{path}'");
                return 1;
            }
        }
        return 0;
    }

    /// <summary>
    /// Opens the window, multisampled on a graphics card only: a software renderer pays for every sample of a
    /// multisampled screen even with multisampling switched off (a quarter of a frame, most of it at the swap). The
    /// drawing library fixes the samples when the window opens and can only add flags, so the window first opens
    /// hidden without them and is opened again with them once the renderer is known to be a graphics card.
    /// </summary>
    private static bool OpenWindow(ProgramOptions options)
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow | ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, TITLE);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }
        if (!GlDriver.IsSoftwareRenderer(GlDriver.Renderer))
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(options.WindowWidth, options.WindowHeight, TITLE);
            if (!Raylib.IsWindowReady())
            {
                return false;
            }
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        return true;
    }

    private static void DrawFrame(SceneDrawer drawer, InterfaceDrawer interfaceDrawer, GameSession session, bool paused)
    {
        drawer.Draw(session.World);
        interfaceDrawer.Draw(session.World, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (paused)
        {
            interfaceDrawer.DrawPauseScreen(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), PAUSED_TEXT, RESUME_TEXT);
        }
    }
}
