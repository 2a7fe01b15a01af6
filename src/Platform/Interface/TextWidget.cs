namespace Platform;

/// <summary>A text in its rectangle: font size in reference pixels, colour, alignment, and an optional outline.</summary>
public sealed class TextWidget : Graphic
{
    private string _text = string.Empty;

    public TextWidget() => RaycastTarget = false;

    /// <summary>
    /// Setting an equal text keeps the old string, so drawers can cache what they make of a text until the reference
    /// changes; build new strings only when the shown value changes.
    /// </summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(_text, value, StringComparison.Ordinal))
            {
                _text = value;
            }
        }
    }

    /// <summary>Letter height in reference pixels.</summary>
    public float FontSize { get; set; } = 32f;

    public bool Bold { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Shrinks the letters when the text is wider or taller than its rectangle.</summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>Outline thickness in reference pixels; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>True while a focused text field wants a blinking caret after this text.</summary>
    public bool CaretVisible { get; internal set; }
}
