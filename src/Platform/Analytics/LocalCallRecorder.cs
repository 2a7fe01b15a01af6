/*
 * Builds each record as JSON in memory on the caller's thread, then hands the string to the
 * JsonLinesFile, which queues it for its writer thread. Both Record overloads share Line, passing
 * a callback that writes just the value.
 */
using System.Text;
using System.Text.Json;

namespace Platform;

/// <summary>Turns one call of a stand-in service into one JSON line: <c>{"t": game seconds, "call": ..., "id": ..., "value": ...}</c>.</summary>
public sealed class LocalCallRecorder
{
    private readonly JsonLinesFile _file;
    private readonly WorldTime _time;

    public LocalCallRecorder(JsonLinesFile file, WorldTime time)
    {
        _file = file;
        _time = time;
    }

    public void Record(string call, string? id = null, string? value = null) =>
        _file.Append(Line(call, id, json => WriteText(json, value)));

    public void Record(string call, string? id, int value) =>
        _file.Append(Line(call, id, json => json.WriteNumberValue(value)));

    private string Line(string call, string? id, Action<Utf8JsonWriter> writeValue)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it into the buffer, so this block must end before the
        // buffer is read.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            // Three decimals are kept: 12.34567 becomes 12.346.
            json.WriteNumber("t", Math.Round(_time.Time, 3));
            json.WriteString("call", call);
            json.WritePropertyName("id");
            WriteText(json, id);
            json.WritePropertyName("value");
            writeValue(json);
            json.WriteEndObject();
        }
        // GetBuffer avoids a copy but can hold unused bytes past the end, so Length bounds the
        // decoding.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteText(Utf8JsonWriter json, string? text)
    {
        if (text is null)
        {
            json.WriteNullValue();
        }
        else
        {
            json.WriteStringValue(text);
        }
    }
}
