using System.Runtime.Serialization;
using Newtonsoft.Json;

/// <summary>The game-wide saved record under "gameData": resources, stat upgrades and settings, in that order.</summary>
public class GameData
{
    [JsonProperty]
    private ResourceData resourceData = new();

    [JsonProperty]
    private StatUpgradeData statUpgradeData = new();

    [JsonProperty]
    private SettingsData settingsData = new();

    [JsonIgnore]
    public ResourceData ResourceData => resourceData;

    [JsonIgnore]
    public StatUpgradeData StatUpgradeData => statUpgradeData;

    [JsonIgnore]
    public SettingsData SettingsData => settingsData;

    // A member saved as null would leave a subsystem without its map; it reads as the empty record instead.
    [OnDeserialized]
    private void OnDeserialized(StreamingContext context)
    {
        resourceData ??= new ResourceData();
        statUpgradeData ??= new StatUpgradeData();
        settingsData ??= new SettingsData();
    }
}
