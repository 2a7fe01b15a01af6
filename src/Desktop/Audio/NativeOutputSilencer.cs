using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Sends the process's native output and error streams to nowhere for a moment. Opening a missing sound device makes
/// the Linux sound library and Raylib print a screenful of messages of their own; the game reports the missing device
/// in one warning instead.
/// </summary>
internal readonly struct NativeOutputSilencer : IDisposable
{
    private const int STDOUT = 1;
    private const int STDERR = 2;
    private const int WRITE_ONLY = 1;

    private readonly int _savedOut;
    private readonly int _savedError;

    private NativeOutputSilencer(int savedOut, int savedError)
    {
        _savedOut = savedOut;
        _savedError = savedError;
    }

    /// <summary>Starts the silence (on Linux only; elsewhere nothing changes); dispose to end it.</summary>
    public static NativeOutputSilencer Begin()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new NativeOutputSilencer(-1, -1);
        }
        int nowhere = Open("/dev/null", WRITE_ONLY);
        if (nowhere < 0)
        {
            return new NativeOutputSilencer(-1, -1);
        }
        Flush(IntPtr.Zero);
        var silencer = new NativeOutputSilencer(Redirect(STDOUT, nowhere), Redirect(STDERR, nowhere));
        Close(nowhere);
        return silencer;
    }

    public void Dispose()
    {
        // Messages still in the C library's buffers belong to the silence.
        Flush(IntPtr.Zero);
        Restore(_savedOut, STDOUT);
        Restore(_savedError, STDERR);
    }

    private static int Redirect(int stream, int target)
    {
        int saved = Dup(stream);
        if (saved >= 0)
        {
            Dup2(target, stream);
        }
        return saved;
    }

    private static void Restore(int saved, int stream)
    {
        if (saved >= 0)
        {
            Dup2(saved, stream);
            Close(saved);
        }
    }

    [DllImport("libc", EntryPoint = "fflush")]
    private static extern int Flush(IntPtr stream);

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "dup")]
    private static extern int Dup(int fd);

    [DllImport("libc", EntryPoint = "dup2")]
    private static extern int Dup2(int fd, int fd2);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
