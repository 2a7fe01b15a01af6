using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace SaveSystem.Internal;

/// <summary>The save file's text form: an indented JSON object with two-space indents, ": " after names and LF line ends.</summary>
internal static class SaveFileText
{
    private static readonly JsonLoadSettings _loadSettings = new()
    {
        CommentHandling = CommentHandling.Ignore,
        LineInfoHandling = LineInfoHandling.Ignore,
    };

    /// <summary>A writer of the file's format into <paramref name="text"/>, whose line end must be "\n".</summary>
    public static JsonTextWriter Writer(TextWriter text) => new(text) { Formatting = Formatting.Indented, Indentation = 2, IndentChar = ' ' };

    /// <summary>Parses text that must hold exactly one JSON object; anything else (empty, truncated, an array, trailing text) fails.</summary>
    public static bool TryParse(string text, out JObject root, out string problem)
    {
        root = new JObject();
        try
        {
            // Strings that look like dates stay strings, so a value reads back exactly as it was written.
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            if (!reader.Read())
            {
                problem = "the file is empty or is not a regular file";
                return false;
            }
            JToken token = JToken.ReadFrom(reader, _loadSettings);
            if (token is not JObject parsed)
            {
                problem = "the file holds " + token.Type.ToString().ToLowerInvariant() + " instead of an object";
                return false;
            }
            if (reader.Read())
            {
                problem = "the file has more text after its object";
                return false;
            }
            root = parsed;
            problem = string.Empty;
            return true;
        }
        catch (JsonException exception)
        {
            problem = exception.Message;
            return false;
        }
    }
}
