/*
 * Checks the reading of a save that is well-formed JSON but has single members of the wrong kind
 * or missing. Each test writes the raw save text before the boot, because the boot is what loads
 * it, and then reads the values through SaveManager or the game database. A bad member must fall
 * back on its own, with one error that names its path, while its neighbours keep their saved
 * values.
 */
using Platform;
using SaveSystem.Internal;

namespace Game.Tests.persistence;

public sealed class MemberDamageTests : IDisposable
{
    private readonly SaveTestWorld _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The initialisers fill the collections on purpose: a reader that added to them would give 1,
    /// 2, 3 for a saved [3], and the test would notice.
    /// </summary>
    public sealed class Filled
    {
        public List<int> Items = new() { 1, 2 };
        public Dictionary<string, int> Counts = new() { ["start"] = 1 };
        public int Kept = 7;
    }

    [Fact]
    public void A_resource_that_does_not_convert_falls_back_alone_and_the_original_is_kept_before_the_next_save()
    {
        // The null for xp cannot become a number, while money and sound beside it are good and
        // must survive.
        const string original = "{\"gameData\": {\"resourceData\": {\"resources\": {\"money\": 25, \"xp\": null}}, " +
            "\"settingsData\": {\"booleans\": {\"sound\": false}}}}";
        _run.WriteSave(original);
        var money = new Resource { Id = "money" };
        var xp = new Resource { Id = "xp", StartingAmount = 3 };
        _run.BootSave(more: boot => boot.AddComponent<GameDatabase>(d => d.DatabaseSubsystemObjects = new object[] { new ResourceSystem(money, xp) }));
        _run.Step();

        SaveManager.ForceSave();

        Assert.Equal(25, money.Amount);
        // The fallback is the StartingAmount of 3 given above, not zero.
        Assert.Equal(3, xp.Amount);
        Assert.False(GameDatabase.GameData!.SettingsData.Booleans["sound"]);
        string error = Assert.Single(_run.Logs.Messages(LogLevel.Error));
        Assert.Contains("database key gameData", error);
        Assert.Contains("member resourceData.resources.xp", error);
        Assert.Equal(original, File.ReadAllText(_run.DamagedPath));
        Assert.Contains("\"money\": 25", _run.ReadSave());
        SaveManager.ForceSave();
        // The first save already kept the original, so a second one must not make another copy,
        // which would get the "-2" ending.
        Assert.False(File.Exists(_run.DamagedPath + "-2"));
    }

    [Fact]
    public void A_collector_amount_saved_as_text_falls_back_to_zero_and_keeps_its_completion_flag()
    {
        _run.WriteSave("{\"zone\": {\"collectedAmount\": \"lots\", \"collectEventInvoked\": true}}");
        _run.BootSave();

        bool found = SaveManager.TryDownload("zone", out ResourceCollectData data);

        Assert.True(found);
        Assert.Equal(0, data.collectedAmount);
        // The flag comes after the bad member in the text, so this also shows that reading went on
        // past it.
        Assert.True(data.collectEventInvoked);
        Assert.Contains("member collectedAmount", Assert.Single(_run.Logs.Messages(LogLevel.Error)));
    }

    [Fact]
    public void Saved_collections_replace_the_ones_the_constructor_filled_and_missing_members_keep_theirs()
    {
        _run.WriteSave("{\"record\": {\"Items\": [3], \"Counts\": {\"saved\": 2}}}");
        _run.BootSave();

        Filled? record = SaveManager.Download<Filled>("record");

        Assert.NotNull(record);
        Assert.Equal(new[] { 3 }, record.Items);
        Assert.Equal(new Dictionary<string, int> { ["saved"] = 2 }, record.Counts);
        Assert.Equal(7, record.Kept);
        Assert.Equal(new[] { 1, 2 }, SaveManager.Download<Filled>("absent")?.Items ?? new Filled().Items);
    }
}
