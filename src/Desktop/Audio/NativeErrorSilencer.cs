using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Sends the process's native error stream to nowhere for a moment. Opening a missing sound device makes the Linux
/// sound library print a screenful of errors on its own; the game reports the missing device in one warning instead.
/// </summary>
internal readonly struct NativeErrorSilencer : IDisposable
{
    private const int STDERR = 2;
    private const int WRITE_ONLY = 1;

    private readonly int _saved;

    private NativeErrorSilencer(int saved) => _saved = saved;

    /// <summary>Starts the silence (on Linux only; elsewhere nothing changes); dispose to end it.</summary>
    public static NativeErrorSilencer Begin()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new NativeErrorSilencer(-1);
        }
        int nowhere = Open("/dev/null", WRITE_ONLY);
        if (nowhere < 0)
        {
            return new NativeErrorSilencer(-1);
        }
        int saved = Dup(STDERR);
        if (saved >= 0)
        {
            Dup2(nowhere, STDERR);
        }
        Close(nowhere);
        return new NativeErrorSilencer(saved);
    }

    public void Dispose()
    {
        if (_saved >= 0)
        {
            Dup2(_saved, STDERR);
            Close(_saved);
        }
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "dup")]
    private static extern int Dup(int fd);

    [DllImport("libc", EntryPoint = "dup2")]
    private static extern int Dup2(int fd, int fd2);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
