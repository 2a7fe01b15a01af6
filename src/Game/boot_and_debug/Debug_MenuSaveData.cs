using Newtonsoft.Json;

/// <summary>What the debug menu remembers apart from the save file: the text of each resource's add field, by resource id.</summary>
public sealed class Debug_MenuSaveData
{
    [JsonProperty("ResourcesAddAmounts")]
    public Dictionary<string, string> ResourcesAddAmounts { get; set; } = new();
}
