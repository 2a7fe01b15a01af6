using System.Runtime.InteropServices;

namespace Platform.Tests;

/// <summary>Puts things that are not regular files where a game file is expected: pipes, links to endless devices, folders.</summary>
public static class SpecialFiles
{
    public enum Kind
    {
        Folder,
        LinkToEndlessDevice,
        Pipe,
        OverSizeLimit,
    }

    /// <summary>False where this system cannot make that kind (no pipes or device links on Windows).</summary>
    public static bool TryMake(Kind kind, string path)
    {
        switch (kind)
        {
            case Kind.Folder:
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                return true;
            case Kind.LinkToEndlessDevice:
                if (OperatingSystem.IsWindows() || !File.Exists("/dev/zero"))
                {
                    return false;
                }
                File.CreateSymbolicLink(path, "/dev/zero");
                return true;
            case Kind.Pipe:
                return !OperatingSystem.IsWindows() && mkfifo(path, 0b110_000_000) == 0;
            default:
                using (var stream = new FileStream(path, FileMode.CreateNew))
                {
                    stream.SetLength(Platform.Storage.MAX_READ_BYTES + 1L);
                }
                return true;
        }
    }

    /// <summary>Runs <paramref name="action"/> on a thread of its own and fails the test if it has not ended within the time.</summary>
    public static void EndsWithin(TimeSpan time, Action action)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                action();
            }
            catch (Exception exception)
            {
                failure = exception;
            }
        })
        { IsBackground = true };
        thread.Start();
        Assert.True(thread.Join(time), "it did not end in time: something blocked");
        if (failure is not null)
        {
            throw new Xunit.Sdk.XunitException("it threw " + failure);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
