/*
 * Checks that a pile of coins survives saving and loading as a list of coin values, ordered as in
 * the pile. StartScene builds a coin pool and a pile with two components: an initializer that
 * fills it with starting coins and a handler that saves and restores it under KEY. A saved list,
 * even an empty one, must win over the level's fill. Tests prepare a save with Seed or an earlier
 * scene, and call StartScene again after each Restart because the pile belongs to the old world.
 */
using Newtonsoft.Json.Linq;
using Platform;

namespace Game.Tests.Persistence;

public sealed class LoadingMoneyStackTests : IDisposable
{
    private const string KEY = "entrancePile";
    /// <summary>
    /// The value of a coin nobody has changed, so a 5 in an expected list can be an untouched coin.
    /// </summary>
    private const int TEMPLATE_VALUE = 5;

    private readonly LoadingSaveFixture _save = new();
    private MoneyStack _pile = null!;

    public LoadingMoneyStackTests() => _save.Boot();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void Without_a_saved_pile_the_level_fill_stays_and_is_saved_bottom_first()
    {
        StartScene(startingCoins: 3);
        // Only the first and last coins are changed, to different values, so a reversed or shifted
        // list could not pass.
        _pile.GetObjectList()[0].Value = 10;
        _pile.GetObjectList()[2].Value = 21;

        _save.Save();

        Assert.Equal(new[] { 10, 5, 21 }, Values());
        Assert.Equal(new[] { 10, 5, 21 }, _save.SavedJson()[KEY]!.Values<int>());
    }

    [Fact]
    public void A_saved_pile_comes_back_exactly_and_replaces_the_level_fill()
    {
        StartScene(startingCoins: 3);
        _pile.GetObjectList()[1].Value = 14;

        // Nothing calls Save before this, so the test relies on Restart to carry the changed pile
        // over.
        _save.Restart();
        StartScene(startingCoins: 3);

        Assert.Equal(new[] { 5, 14, 5 }, Values());
        // Counts coins in the whole world, not just in the pile. Six would mean that the level's
        // three were left lying beside the three restored.
        Assert.Equal(3, _save.World.FindObjectsOfType<MoneyObject>().Count);
        _save.Restart();
        StartScene(startingCoins: 3);
        Assert.Equal(new[] { 5, 14, 5 }, Values());
        Assert.Empty(_save.Errors);
    }

    [Fact]
    public void A_pile_saved_empty_loads_empty()
    {
        // An empty array is a saved pile with no coins, unlike a missing key, so the four starting
        // coins must go and the key must be written back as an array.
        _save.Seed(KEY, Array.Empty<int>());

        StartScene(startingCoins: 4);
        _save.Save();

        Assert.Empty(Values());
        Assert.Equal(JTokenType.Array, _save.SavedJson()[KEY]!.Type);
        Assert.Empty(_save.SavedJson()[KEY]!);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_saved_pile_comes_back_as_saved_whichever_of_handler_and_initializer_was_added_first(bool handlerFirst)
    {
        _save.Seed(KEY, new[] { 7, 8 });

        StartScene(startingCoins: 3, handlerFirst);
        _save.Save();

        Assert.Equal(new[] { 7, 8 }, Values());
        Assert.Equal(new[] { 7, 8 }, _save.SavedJson()[KEY]!.Values<int>());
    }

    [Fact]
    public void A_pile_of_more_coins_than_a_pile_shows_comes_back_as_the_most_it_shows_with_all_its_money_and_the_file_kept()
    {
        // 100,000 coins of 5 hold 500,000. The restored pile stops at MAX_RESTORED_COINS, so the
        // money has to be spread over fewer coins of higher value, with the total unchanged.
        int[] saved = Enumerable.Repeat(5, 100_000).ToArray();
        _save.Seed(KEY, saved);
        // Puts the big pile on disk and restarts, so the file's text can be captured before a
        // scene loads it.
        _save.Save();
        _save.Restart();
        string original = File.ReadAllText(_save.SavePath);

        StartScene(startingCoins: 3);
        _save.Save();

        Assert.Equal(MoneyStackSaveHandler.MAX_RESTORED_COINS, _pile.ObjectCount());
        Assert.Equal(500_000, Values().Sum());
        Assert.Single(_save.Errors, e => e.Contains("100000 coins"));
        Assert.Equal(original, File.ReadAllText(_save.SavePath + ".damaged-20250601T123045Z"));
    }

    /// <summary>
    /// The pool comes first, as the source of coins for the pile. The flag swaps the order in which
    /// handler and initializer are added, since the result must not depend on it. The closing step
    /// runs the fill and the restore before the test looks at the pile.
    /// </summary>
    private void StartScene(int startingCoins, bool handlerFirst = false)
    {
        var pools = new SceneObject(_save.World, "Pools");
        pools.AddComponent<MoneyObjectPool>(p => p.PooledObject = new Prefab("Coin", BuildCoin));
        var pile = new SceneObject(_save.World, "Entrance pile");
        _pile = pile.AddComponent<MoneyStack>();
        if (handlerFirst)
        {
            pile.AddComponent<MoneyStackSaveHandler>(h => h.SaveKey = KEY);
        }
        pile.AddComponent<MoneyObjectStackInitializer>(i => i.StartingAmount = startingCoins);
        if (!handlerFirst)
        {
            pile.AddComponent<MoneyStackSaveHandler>(h => h.SaveKey = KEY);
        }
        _save.World.Step(LoadingSaveFixture.FRAME);
    }

    private int[] Values() => _pile.GetObjectList().Select(c => c.Value).ToArray();

    private static void BuildCoin(SceneObject root) => root.AddComponent<MoneyObject>(coin => coin.Value = TEMPLATE_VALUE);
}
