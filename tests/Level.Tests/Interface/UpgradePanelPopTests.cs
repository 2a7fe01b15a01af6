/*
 * Opens the upgrade panel twice by switching its object on, and checks that the card grows beyond
 * its size shortly after and is back at exactly one when the pop is over.
 */
using System.Numerics;
using Level.Tests.Economy;
using Platform;

namespace Level.Tests.Interface;

public sealed class UpgradePanelPopTests : IDisposable
{
    private readonly ShopRun _shop = new();

    public void Dispose() => _shop.Dispose();

    /// <summary>
    /// Searches inactive objects too, since the panel is switched off between openings.
    /// </summary>
    private SceneObject Panel => _shop.World.FindObjectsOfType<UI_StatUpgradeMenu>(includeInactive: true).Single().SceneObject;

    private Transform Card => Panel.Transform.Find(UpgradePanelBuilder.CARD)!;

    [Fact]
    public void The_upgrade_card_pops_each_time_the_panel_opens_and_rests_at_its_size_between()
    {
        _shop.StepSeconds(1f);
        Assert.Equal(Vector3.One, Card.LocalScale);
        for (int opening = 0; opening < 2; opening++)
        {
            Panel.SetActive(true);
            _shop.StepSeconds(0.1f);
            Assert.True(Card.LocalScale.X > 1.01f, "the card pops as the panel opens");
            _shop.StepSeconds(0.5f);
            Assert.Equal(Vector3.One, Card.LocalScale);
            // The panel is closed and a frame passes, so the second round is a real reopening and
            // proves the pop is not played only once.
            Panel.SetActive(false);
            _shop.Step();
        }
    }
}
