using Raylib_cs;

namespace Desktop;

/// <summary>Saves what has been drawn so far this frame as a PNG at any path (the library's own screenshot keeps only the file name).</summary>
internal static class ScreenCapture
{
    /// <summary>Writes the picture; false when the file could not be written.</summary>
    public static bool Save(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
