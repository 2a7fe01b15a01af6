/*
 * Serializes the private dictionary field as JSON and exposes it through a getter.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;

/// <summary>Saved resource amounts: resource id to amount.</summary>
public class ResourceData
{
    [JsonProperty]
    private Dictionary<string, int> resources = new();

    [JsonIgnore]
    public Dictionary<string, int> Resources => resources;

    /// <summary>
    /// JSON holding "resources": null overwrites the field initializer, so an empty dictionary is
    /// put back here.
    /// </summary>
    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => resources ??= new Dictionary<string, int>();
}
