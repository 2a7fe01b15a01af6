using System.Runtime.InteropServices;

namespace Platform;

/// <summary>Flushes a folder's entries to disk where the system allows it, so a rename inside it survives a power loss.</summary>
internal static class FolderFlush
{
    private const int O_RDONLY = 0;

    public static void TryFlush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            // Windows has no handle on a folder to flush; its rename is already journalled.
            return;
        }
        try
        {
            int descriptor = open(folder, O_RDONLY);
            if (descriptor < 0)
            {
                return;
            }
            fsync(descriptor);
            close(descriptor);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the rename stands, only its durability across a power loss is weaker.
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);
}
