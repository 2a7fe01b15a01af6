/*
 * Checks how ResourceCollectorUI presents a collector zone: the missing value as text, the paid
 * share as a material fill, and a scale that reacts to paying. The constructor prepares a zone
 * with 30 of 100 paid, attaches the UI and runs a frame. The tests then drive the zone through a
 * paying player and read the widgets.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Economy;

public sealed class ResourceCollectorUITests : IDisposable
{
    /// <summary>
    /// The zone stays active once collected, so the UI can still be watched as it shrinks away.
    /// </summary>
    private readonly CollectorFixture _zone = new(neededValue: 100, c => c.DeactivateSelfIfCollected = false);
    private readonly Material _shared = new("Zone pad", Color.White);
    private readonly MeshRenderer _pad;
    private readonly TextWidget _price;
    private readonly Transform _popUp;

    public ResourceCollectorUITests()
    {
        // Done before the UI is added, so the first test sees the UI pick up an existing value:
        // 100 - 30 = 70 missing.
        _zone.Zone.Initialize(30, false);
        SceneObject zone = _zone.Zone.SceneObject;
        _popUp = new SceneObject("Pop-up", zone.Transform).Transform;
        _pad = new SceneObject("Pad", _popUp).AddComponent<MeshRenderer>(r => r.SharedMaterial = _shared);
        _price = new SceneObject("Price", _popUp).AddComponent<TextWidget>();
        zone.AddComponent<ResourceCollectorUI>(ui =>
        {
            ui.FillRenderer = _pad;
            ui.RemainingAmountText = _price;
            ui.CollectingScaledObject = _popUp;
            ui.FillDuration = 0.25f;
        });
        _zone.Step();
    }

    public void Dispose() => _zone.Dispose();

    private float Fill => _pad.SharedMaterial!.GetFloat(ResourceCollectorUI.FILL_PROPERTY);

    [Fact]
    public void It_shows_the_missing_value_and_the_paid_share_on_its_own_material()
    {
        Assert.Equal("70", _price.Text);
        Assert.Equal(0.3f, Fill, 5);
        Assert.NotSame(_shared, _pad.SharedMaterial);
        // The fill must go to a copy; written to the shared material, it would show on other pads
        // using it.
        Assert.Equal(0f, _shared.GetFloat(ResourceCollectorUI.FILL_PROPERTY));
    }

    [Fact]
    public void Paying_pops_it_up_counts_down_and_fills_and_leaving_early_settles_it_back()
    {
        MoneySource player = _zone.Player(purse: 24);
        _zone.Enter(player);
        _zone.StepSeconds(0.5f);
        Assert.Equal(new Vector3(1.1f), _popUp.LocalScale);

        // The first payment to land brings 30 to 40, so the text drops to 60 at once while the
        // fill is still on its way from 0.3 to 0.4.
        Assert.True(_zone.StepUntil(() => _zone.Zone.CurrentValue == 40));
        Assert.Equal("60", _price.Text);
        Assert.True(Fill is >= 0.3f and < 0.4f, "the fill grows over its duration, not at once");

        _zone.Leave(player);
        _zone.StepSeconds(1.5f);
        Assert.Equal(Vector3.One, _popUp.LocalScale);
        // The coin still in the air when the player left has landed and counted.
        Assert.Equal("46", _price.Text);
        // The whole purse of 24 ends up in the zone: 30 + 24 = 54, hence 46 missing and a fill of
        // 0.54.
        Assert.Equal(0.54f, Fill, 5);
    }

    [Fact]
    public void Completion_shrinks_it_away_and_the_end_raised_by_the_completion_does_not_bring_it_back()
    {
        MoneySource player = _zone.Player(purse: 1000);
        _zone.Enter(player);

        Assert.True(_zone.StepUntil(() => _zone.Zone.IsCollected));
        _zone.StepSeconds(0.6f);

        // A return to normal size, as after leaving early, would show here as a scale of one.
        Assert.Equal(Vector3.Zero, _popUp.LocalScale);
        Assert.Equal("0", _price.Text);
        Assert.Equal(1f, Fill, 5);
    }
}
