/*
 * Holds the switches SettingsDatabase edits in place, saved through the private field alone.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;

/// <summary>Saved boolean settings: setting key to value.</summary>
public class SettingsData
{
    [JsonProperty]
    private Dictionary<string, bool> booleans = new();

    [JsonIgnore]
    public Dictionary<string, bool> Booleans => booleans;

    /// <summary>
    /// A save with "booleans": null overwrites the initial map, so an empty one replaces it.
    /// </summary>
    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => booleans ??= new Dictionary<string, bool>();
}
