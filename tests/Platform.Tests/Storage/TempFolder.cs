using System.Diagnostics;

namespace Platform.Tests;

/// <summary>A fresh folder under the system's temporary folder, removed with everything in it (locks included) on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    private readonly List<string> _lockedFolders = new();

    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "laundromat-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Makes a folder refuse new entries: by its permission bits, or, for a user whom those do not stop (root), by the
    /// immutable attribute. False when neither stops this user here.
    /// </summary>
    public bool TryMakeReadOnly(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }
        _lockedFolders.Add(folder);
        System.IO.File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        if (RefusesNewFiles(folder))
        {
            return true;
        }
        Run("chattr", "+i", folder);
        return RefusesNewFiles(folder);
    }

    public void Dispose()
    {
        foreach (string folder in _lockedFolders)
        {
            Run("chattr", "-i", folder);
            if (!OperatingSystem.IsWindows())
            {
                System.IO.File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does no harm to later runs: each uses a new name.
        }
    }

    private static bool RefusesNewFiles(string folder)
    {
        string probe = System.IO.Path.Combine(folder, "probe");
        try
        {
            System.IO.File.WriteAllText(probe, "x");
            System.IO.File.Delete(probe);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        catch (IOException)
        {
            return true;
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string argument in arguments)
            {
                start.ArgumentList.Add(argument);
            }
            using Process? process = Process.Start(start);
            process?.WaitForExit(5000);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // The tool is not installed; the caller checks the outcome, not the call.
        }
    }
}
