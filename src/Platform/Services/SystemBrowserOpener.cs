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
        var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using Process? process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception exception)
        {
            Log.Warning($"The browser could not be started: {exception.Message}");
            return false;
        }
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
