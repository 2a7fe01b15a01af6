namespace Desktop;

/// <summary>Whether a window can be opened at all: opening one with no display crashes the process.</summary>
internal static class DisplayCheck
{
    public const string NO_DISPLAY_MESSAGE =
        "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set); run with --headless, or under xvfb-run";

    public static bool HasDisplay =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
