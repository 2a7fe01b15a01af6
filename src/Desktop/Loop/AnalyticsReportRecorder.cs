using System.Text.Json;
using Platform;

namespace Desktop;

/// <summary>Counts the analytics events recorded over the run, by event id, for the report.</summary>
internal sealed class AnalyticsReportRecorder
{
    private readonly SortedDictionary<string, int> _counts = new(StringComparer.Ordinal);

    public AnalyticsReportRecorder() => AnalyticsServices.EventRecorded += Count;

    /// <summary>Writes the member "analytics": { "event id": count }, ids in ordinal order.</summary>
    public void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject("analytics");
        foreach ((string id, int count) in _counts)
        {
            json.WriteNumber(id, count);
        }
        json.WriteEndObject();
    }

    private void Count(string eventId) => _counts[eventId] = _counts.GetValueOrDefault(eventId) + 1;
}
