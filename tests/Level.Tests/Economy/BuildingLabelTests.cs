/*
 * Checks, in the freshly started shop, that the building label sits on the lounge's own object and
 * carries its name.
 */
namespace Level.Tests.Economy;

public sealed class BuildingLabelTests : IDisposable
{
    private readonly ShopRun _shop = new();

    public void Dispose() => _shop.Dispose();

    [Fact]
    public void The_lounge_container_that_holds_its_stages_is_labelled_with_its_building_name()
    {
        // Single throws unless the level holds exactly one label, hidden ones included.
        BuildingContainerConfigHelper label = _shop.World.FindObjectsOfType<BuildingContainerConfigHelper>(includeInactive: true).Single();

        Assert.Equal("Lounge", label.BuildingName);
        Assert.Same(_shop.Lounge.SceneObject, label.SceneObject);
    }
}
