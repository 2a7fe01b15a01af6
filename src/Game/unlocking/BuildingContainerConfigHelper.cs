using Platform;

/// <summary>A label that names a building's container in the level data; nothing in the game reads it.</summary>
public sealed class BuildingContainerConfigHelper : Component
{
    private string _buildingName = "Default Building Name";

    public string BuildingName
    {
        get => _buildingName;
        set => _buildingName = value;
    }
}
