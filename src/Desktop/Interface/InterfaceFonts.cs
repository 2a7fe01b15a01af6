using Raylib_cs;

namespace Desktop;

/// <summary>
/// The interface's regular and bold fonts: a TrueType font of the system when one is found (DejaVu Sans, Liberation
/// Sans, Noto Sans, Segoe UI or Arial), loaded large and mipmapped so it stays smooth when drawn small; Raylib's
/// built-in font otherwise.
/// </summary>
internal sealed class InterfaceFonts : IDisposable
{
    /// <summary>Glyph height in the font atlas; texts are drawn scaled from it.</summary>
    public const int BASE_SIZE = 64;

    /// <summary>Letter spacing as a fraction of the font size.</summary>
    public const float SPACING = 0.02f;

    private static readonly string[] _regularNames =
        { "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "segoeui.ttf", "arial.ttf", "Arial.ttf" };

    private static readonly string[] _boldNames =
        { "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf" };

    private static readonly string[] _folders =
    {
        "/usr/share/fonts", "/usr/local/share/fonts", "/System/Library/Fonts", "/Library/Fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts"),
    };

    private readonly bool _regularLoaded;
    private readonly bool _boldLoaded;

    public InterfaceFonts()
    {
        int[] codepoints = Codepoints();
        _regularLoaded = TryLoad(_regularNames, codepoints, out Font regular);
        Regular = _regularLoaded ? regular : Raylib.GetFontDefault();
        _boldLoaded = TryLoad(_boldNames, codepoints, out Font bold);
        Bold = _boldLoaded ? bold : Regular;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>True when a system TrueType font is in use rather than the built-in one.</summary>
    public bool IsTrueType => _regularLoaded;

    public void Dispose()
    {
        if (_boldLoaded)
        {
            Raylib.UnloadFont(Bold);
        }
        if (_regularLoaded)
        {
            Raylib.UnloadFont(Regular);
        }
    }

    private static bool TryLoad(string[] names, int[] codepoints, out Font font)
    {
        font = default;
        string? path = Find(names);
        if (path is null)
        {
            return false;
        }
        font = Raylib.LoadFontEx(path, BASE_SIZE, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            return false;
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return true;
    }

    /// <summary>The first of the names found in the usual font folders, in the order of the names.</summary>
    private static string? Find(string[] names)
    {
        foreach (string name in names)
        {
            foreach (string folder in _folders)
            {
                if (folder.Length == 0 || !Directory.Exists(folder))
                {
                    continue;
                }
                try
                {
                    foreach (string file in Directory.EnumerateFiles(folder, name, SearchOption.AllDirectories))
                    {
                        return file;
                    }
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                    // An unreadable font folder is simply skipped.
                }
            }
        }
        return null;
    }

    /// <summary>Printable ASCII, Latin-1 letters and the few symbols the interface uses.</summary>
    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }
        for (int c = 160; c < 256; c++)
        {
            codepoints.Add(c);
        }
        codepoints.AddRange(new[] { 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713, 0x20AC, 0x2212 });
        return codepoints.ToArray();
    }
}
