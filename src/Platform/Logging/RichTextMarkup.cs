using System.Globalization;
using System.Text;

namespace Platform;

/// <summary>
/// The rich-text tags of log messages (<c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> and their
/// closing tags) turned into terminal colours, or stripped for a plain text stream. Anything else in angle brackets is
/// text and stays.
/// </summary>
public static class RichTextMarkup
{
    private const string ESCAPE = "\u001b[";
    private const string RESET = ESCAPE + "0m";

    /// <summary>The text without its tags.</summary>
    public static string Strip(string message) => Convert(message, ansi: false);

    /// <summary>The text with its tags as terminal escape codes; styles still open at the end are reset.</summary>
    public static string ToAnsi(string message) => Convert(message, ansi: true);

    private static string Convert(string message, bool ansi)
    {
        if (message.IndexOf('<') < 0)
        {
            return message;
        }
        var text = new StringBuilder(message.Length + 16);
        bool styled = false;
        int i = 0;
        while (i < message.Length)
        {
            int close = message[i] == '<' ? message.IndexOf('>', i + 1) : -1;
            string? code = close > i ? CodeOf(message.AsSpan(i + 1, close - i - 1)) : null;
            if (code is null)
            {
                text.Append(message[i]);
                i++;
                continue;
            }
            if (ansi)
            {
                text.Append(ESCAPE).Append(code).Append('m');
                styled = true;
            }
            i = close + 1;
        }
        if (styled)
        {
            text.Append(RESET);
        }
        return text.ToString();
    }

    /// <summary>The escape code of a known tag, or null when the bracketed text is no tag.</summary>
    private static string? CodeOf(ReadOnlySpan<char> tag) => tag switch
    {
        "b" => "1",
        "/b" => "22",
        "i" => "3",
        "/i" => "23",
        "/color" => "39",
        _ when tag.StartsWith("color=#") => ColourCode(tag["color=#".Length..]),
        _ => null,
    };

    private static string? ColourCode(ReadOnlySpan<char> hex)
    {
        if ((hex.Length != 6 && hex.Length != 8)
            || !int.TryParse(hex[..6], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int rgb))
        {
            return null;
        }
        return string.Create(CultureInfo.InvariantCulture, $"38;2;{(rgb >> 16) & 0xFF};{(rgb >> 8) & 0xFF};{rgb & 0xFF}");
    }
}
