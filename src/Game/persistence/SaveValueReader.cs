using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace SaveSystem.Internal;

/// <summary>
/// Turns a saved JSON value into a record member by member: a member that does not convert takes its default alone and
/// is reported by its path, so one bad number never costs the rest of the record.
/// </summary>
internal static class SaveValueReader
{
    /// <summary>
    /// The value as <typeparamref name="T"/> (null or default when even its outer shape does not convert), and one line
    /// per member that did not convert: its path inside the value, or nothing for the value as a whole.
    /// </summary>
    public static T? Read<T>(JToken token, List<(string Path, string Problem)> failures)
    {
        // The serializer's defaults, except that saved collections replace the ones a constructor filled instead of
        // being appended to them.
        var serializer = new JsonSerializer { ObjectCreationHandling = ObjectCreationHandling.Replace };
        serializer.Error += (_, args) =>
        {
            // The error is raised again for each enclosing object as it unwinds; handling it at once keeps it to one.
            if (!args.ErrorContext.Handled)
            {
                failures.Add((InsideValue(token.Path, args.ErrorContext.Path ?? string.Empty), FirstSentence(args.ErrorContext.Error.Message)));
                args.ErrorContext.Handled = true;
            }
        };
        try
        {
            using var reader = new JTokenReader(token);
            object? value = serializer.Deserialize(reader, typeof(T));
            return value is T typed && !failures.Exists(static f => f.Path.Length == 0) ? typed : default;
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or InvalidCastException or FormatException or OverflowException)
        {
            failures.Add((string.Empty, FirstSentence(exception.Message)));
            return default;
        }
    }

    // The reader reports paths from the root of the whole save; the key itself is reported apart.
    private static string InsideValue(string keyPath, string path)
    {
        if (path.Length <= keyPath.Length || !path.StartsWith(keyPath, StringComparison.Ordinal))
        {
            return path == keyPath ? string.Empty : path;
        }
        return path[keyPath.Length] == '.' ? path[(keyPath.Length + 1)..] : path[keyPath.Length..];
    }

    // The serializer appends the path and position to its messages; the path is reported on its own.
    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". Path '", StringComparison.Ordinal);
        return end < 0 ? message : message[..end];
    }
}
