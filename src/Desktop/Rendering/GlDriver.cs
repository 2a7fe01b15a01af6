using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// The few OpenGL calls the drawing library does not offer, taken from the system's OpenGL library: which renderer
/// draws and waiting for the driver to finish. Each does nothing where it is missing.
/// </summary>
internal static unsafe class GlDriver
{
    private const uint GL_RENDERER = 0x1F01;

    private static readonly IntPtr _library = Open();
    private static readonly delegate* unmanaged<void> _finish = (delegate* unmanaged<void>)Export("glFinish");
    private static readonly delegate* unmanaged<uint, byte*> _getString = (delegate* unmanaged<uint, byte*>)Export("glGetString");

    /// <summary>The renderer's name as the driver gives it (e.g. "llvmpipe (LLVM 19.1.7, 256 bits)"); empty when unknown.</summary>
    public static string Renderer
    {
        get
        {
            byte* name = _getString != null ? _getString(GL_RENDERER) : null;
            return name != null ? Marshal.PtrToStringUTF8((IntPtr)name) ?? string.Empty : string.Empty;
        }
    }

    /// <summary>True for the renderers that draw on the processor (Mesa's llvmpipe, softpipe and swrast, lavapipe, Windows' own).</summary>
    public static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("lavapipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase);

    /// <summary>Waits until every drawing command given so far has been carried out.</summary>
    public static void Finish()
    {
        if (_finish != null)
        {
            _finish();
        }
    }

    private static IntPtr Open()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out IntPtr handle) ? handle : IntPtr.Zero;
    }

    private static IntPtr Export(string function) =>
        _library != IntPtr.Zero && NativeLibrary.TryGetExport(_library, function, out IntPtr address) ? address : IntPtr.Zero;
}
