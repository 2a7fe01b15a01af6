/*
 * Starts a program, collects what it prints and returns that with its exit code. Run starts the
 * game's assembly through the dotnet host, RunProgram an executable of its own; both end in the
 * private Run, which sets up the streams, the display and the time limit.
 */
using System.Diagnostics;

namespace Level.Tests.Desktop;

/// <summary>Runs the built game as a child process, so a window or a native fault cannot take the test host down.</summary>
internal static class ProgramProcess
{
    public static (int ExitCode, string Output, string Errors) Run(string[] args, bool withDisplay = true, int timeoutSeconds = 120)
    {
        var start = new ProcessStartInfo(DotnetHost);
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Laundromat.dll"));
        return Run(start, args, withDisplay, timeoutSeconds);
    }

    /// <summary>Runs a program of its own: a natively built copy of the game, or the SDK.</summary>
    public static (int ExitCode, string Output, string Errors) RunProgram(string program, string[] args, int timeoutSeconds = 120) =>
        Run(new ProcessStartInfo(program), args, withDisplay: false, timeoutSeconds);

    /// <summary>
    /// The SDK sets this variable to the host in use; without it, dotnet is looked up on PATH.
    /// </summary>
    public static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    private static (int ExitCode, string Output, string Errors) Run(ProcessStartInfo start, string[] args, bool withDisplay, int timeoutSeconds)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        if (!withDisplay)
        {
            // Only the child's copy of the environment changes, so the test process keeps its
            // display.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        using Process process = Process.Start(start)!;
        // Both streams are read while the child runs; if they were read only after the wait, a
        // child that fills a pipe would block and never exit.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            // Kill the child's own children too, before the failure is thrown, so that none
            // outlives the test.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not exit within {timeoutSeconds} s");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
