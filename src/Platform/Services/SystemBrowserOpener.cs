using System.ComponentModel;
using System.Diagnostics;

namespace Platform;

/// <summary>
/// Opens addresses with the system's own opener (xdg-open, open, or explorer), handing the address over as one
/// argument of an argument list, so no shell ever reads it.
/// </summary>
public sealed class SystemBrowserOpener : IBrowserOpener
{
    public static readonly SystemBrowserOpener Instance = new();

    private SystemBrowserOpener()
    {
    }

    public bool Open(Uri address)
    {
        try
        {
            using Process? process = Process.Start(StartInfo(address));
            return process is not null;
        }
        catch (Win32Exception exception)
        {
            Log.Warning($"The browser could not be started: {exception.Message}");
            return false;
        }
    }

    /// <summary>The system opener with the address as its only argument, started directly rather than by a shell.</summary>
    internal static ProcessStartInfo StartInfo(Uri address)
    {
        var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }

    private static string OpenerProgram()
    {
        if (OperatingSystem.IsWindows())
        {
            return "explorer.exe";
        }
        return OperatingSystem.IsMacOS() ? "open" : "xdg-open";
    }
}
