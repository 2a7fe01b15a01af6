using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Tunes the C library's heap for a software renderer, which frees and takes back large blocks of vertex memory on
/// every draw: by default glibc hands the freed top of the heap back to the system each time, and every next draw
/// faulted the same pages in again (a third of a crowded frame). Does nothing where glibc's tuning call is missing.
/// </summary>
internal static unsafe class NativeHeap
{
    private const int M_TRIM_THRESHOLD = -1;

    /// <summary>Free memory the heap may keep at its top instead of returning it; far above what a frame's draws use.</summary>
    private const int KEPT_BYTES = 64 << 20;

    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out IntPtr library))
        {
            return;
        }
        if (NativeLibrary.TryGetExport(library, "mallopt", out IntPtr address))
        {
            ((delegate* unmanaged<int, int, int>)address)(M_TRIM_THRESHOLD, KEPT_BYTES);
        }
    }
}
