/*
 * Checks the two ways of handling rich text tags in log messages, removing them or turning them
 * into terminal codes, and that the text sink applies one or the other according to its colours
 * flag.
 */
using Platform;

namespace Platform.Tests.Logging;

public sealed class RichTextMarkupTests
{
    private const string TAGGED = "<b><color=#4650F0>[Orvik Game Analytics]</color></b>: Gameplay Started";

    /// <summary>
    /// Colours with six or eight digits count as tags. An unknown name, a lone bracket or a
    /// two-digit colour stays as written, closing tag included.
    /// </summary>
    [Theory]
    [InlineData(TAGGED, "[Orvik Game Analytics]: Gameplay Started")]
    [InlineData("<i>soft</i> <color=#FFCFFDFF>pink</color>", "soft pink")]
    [InlineData("a <none> tag, 1 < 2 > 0, <color=#12>short</color>", "a <none> tag, 1 < 2 > 0, <color=#12>short")]
    [InlineData("no tags at all", "no tags at all")]
    public void Stripping_removes_the_known_tags_and_keeps_every_other_bracket(string message, string expected) =>
        Assert.Equal(expected, RichTextMarkup.Strip(message));

    [Fact]
    public void Terminal_colours_stand_for_the_tags_and_are_reset_at_the_end()
    {
        // The hex colour 4650F0 becomes 70, 80, 240. Codes 39 and 22 end the colour and the bold,
        // and 0 resets everything.
        Assert.Equal(
            "\u001b[1m\u001b[38;2;70;80;240m[Orvik Game Analytics]\u001b[39m\u001b[22m: Gameplay Started\u001b[0m",
            RichTextMarkup.ToAnsi(TAGGED));
        // Without tags no codes are added, not even the final reset.
        Assert.Equal("plain", RichTextMarkup.ToAnsi("plain"));
    }

    [Theory]
    [InlineData(false, "[Orvik Game Analytics]: Gameplay Started\n")]
    [InlineData(true, "\u001b[1m\u001b[38;2;70;80;240m[Orvik Game Analytics]\u001b[39m\u001b[22m: Gameplay Started\u001b[0m\n")]
    public void The_text_sink_never_writes_the_tags_raw(bool colours, string expected)
    {
        var writer = new StringWriter();
        new TextWriterLogSink(writer, colours: colours).Write(LogLevel.Info, TAGGED, null);

        Assert.Equal(expected, writer.ToString().Replace("\r\n", "\n"));
    }
}
