/*
 * Checks how ResourceSystem moves resource amounts into and out of the save. Each test boots the
 * system through the save fixture, changes amounts, and looks at the resources, the dirty flag or
 * the saved JSON. Money starts at 20 and xp at the default 0, so both kinds of start are covered.
 */
using Game.Tests.Persistence;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Economy;

public sealed class ResourceSystemTests : IDisposable
{
    private readonly LoadingSaveFixture _save = new();
    private readonly Resource _money = new() { Name = "Money", Id = "money", StartingAmount = 20 };
    private readonly Resource _xp = new() { Name = "XP", Id = "xp" };
    private readonly ResourceSystem _system;

    public ResourceSystemTests() => _system = new ResourceSystem(_money, _xp) { Name = "Resources" };

    public void Dispose() => _save.Dispose();

    [Fact]
    public void A_new_game_starts_every_resource_at_its_starting_amount_and_saves_them_all()
    {
        _save.Boot(_system);

        Assert.Equal(20, _money.Amount);
        Assert.Equal(0, _xp.Amount);
        _save.Save();
        Assert.True(JToken.DeepEquals(
            JObject.Parse("""{ "money": 20, "xp": 0 }"""),
            _save.SavedJson()["gameData"]!["resourceData"]!["resources"]));
    }

    [Fact]
    public void Amounts_come_back_after_a_restart_and_a_retired_id_stays_untouched()
    {
        _save.Boot(_system);
        // No resource in the system has this id, so its value must be carried along in the save
        // data.
        GameDatabase.GameData!.ResourceData.Resources["gems"] = 7;
        _money.Amount = 135;
        _xp.Amount = -3;

        // The second restart shows that data which has been loaded once also survives being saved
        // and loaded again.
        _save.Restart();
        _save.Restart();

        Assert.Equal(135, _money.Amount);
        Assert.Equal(-3, _xp.Amount);
        Assert.True(JToken.DeepEquals(
            JObject.Parse("""{ "gems": 7, "money": 135, "xp": -3 }"""),
            _save.SavedJson()["gameData"]!["resourceData"]!["resources"]));
    }

    [Fact]
    public void Only_a_real_change_marks_the_save_dirty()
    {
        _save.Boot(_system);
        Assert.False(SaveManager.IsDirty);

        // Money already stands at 20 after the boot, so this write changes nothing and must not
        // ask for a save.
        _money.Amount = 20;
        Assert.False(SaveManager.IsDirty);

        _money.Amount = 21;
        Assert.True(SaveManager.IsDirty);
    }

    [Fact]
    public void Listeners_added_before_the_download_are_dropped_by_it()
    {
        int heard = 0;
        _money.AmountChanged += _ => heard++;

        _save.Boot(_system);
        // A real change from 20 to 50, so a surviving listener would have counted it.
        _money.Amount = 50;

        Assert.Equal(0, heard);
        Assert.Empty(_save.Errors);
    }
}
