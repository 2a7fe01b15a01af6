using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// A text as Raylib draws it: UTF-8 bytes in native memory and its size at the fonts' base size. Built when the
/// text changes, so drawing the same text again costs no managed memory.
/// </summary>
internal sealed unsafe class CachedText : IDisposable
{
    private byte* _utf8;
    private int _capacity;

    public string Text { get; private set; } = string.Empty;

    public bool Bold { get; private set; }

    /// <summary>Width and height at <see cref="InterfaceFonts.BASE_SIZE"/>.</summary>
    public Vector2 BaseSize { get; private set; }

    public sbyte* Utf8 => (sbyte*)_utf8;

    /// <summary>The frame it was last drawn in, so texts of widgets that went away can be freed.</summary>
    public int LastUsedFrame { get; set; }

    public bool Matches(string text, bool bold) => ReferenceEquals(Text, text) && Bold == bold;

    public void Set(string text, bool bold, Font font)
    {
        int length = Encoding.UTF8.GetByteCount(text);
        if (length + 1 > _capacity)
        {
            Free();
            _capacity = Math.Max(length + 1, 32);
            _utf8 = (byte*)NativeMemory.Alloc((nuint)_capacity);
        }
        fixed (char* chars = text)
        {
            Encoding.UTF8.GetBytes(chars, text.Length, _utf8, length);
        }
        _utf8[length] = 0;
        Text = text;
        Bold = bold;
        BaseSize = text.Length == 0
            ? Vector2.Zero
            : Raylib.MeasureTextEx(font, Utf8, InterfaceFonts.BASE_SIZE, InterfaceFonts.BASE_SIZE * InterfaceFonts.SPACING);
    }

    public void Dispose() => Free();

    private void Free()
    {
        if (_utf8 is not null)
        {
            NativeMemory.Free(_utf8);
            _utf8 = null;
            _capacity = 0;
        }
    }
}
