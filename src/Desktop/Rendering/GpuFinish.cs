using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Waits until the graphics driver has finished every drawing command given so far, so a measured frame includes the
/// rendering itself (a software renderer does most of its work there) and not only handing the commands over.
/// </summary>
internal static unsafe class GpuFinish
{
    private static readonly delegate* unmanaged<void> _finish = Find();

    /// <summary>True when the driver's finish call was found; without it <see cref="Wait"/> does nothing.</summary>
    public static bool IsAvailable => _finish != null;

    public static void Wait()
    {
        if (_finish != null)
        {
            _finish();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out IntPtr handle) && NativeLibrary.TryGetExport(handle, "glFinish", out IntPtr finish)
            ? (delegate* unmanaged<void>)finish
            : null;
    }
}
