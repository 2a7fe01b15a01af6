/*
 * Checks that a pile of coins is saved as a plain array of values, bottom first, and that a saved
 * pile takes the place of the coins a level hands out. BuildPile makes the pool, the pile, its
 * save handler and its initializer in the current world and steps one frame; Coin and Values then
 * work on that latest pool and pile. After a restart BuildPile must run again, since the old
 * objects belong to the ended run.
 */
using Newtonsoft.Json.Linq;
using Platform;

namespace Game.Tests.Persistence;

public sealed class MoneyStackSaveHandlerTests : IDisposable
{
    private const string KEY = "pileEntranceWest";
    private const int TEMPLATE_VALUE = 5;

    private readonly LoadingSaveFixture _save = new();
    private MoneyStack _pile = null!;
    private MoneyObjectPool _pool = null!;

    public MoneyStackSaveHandlerTests() => _save.Boot();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void A_new_game_keeps_the_coins_the_level_gave_and_saves_their_values_bottom_first()
    {
        BuildPile(startingCoins: 3);

        Assert.Equal(new[] { 5, 5, 5 }, Values());
        _save.Save();
        Assert.True(JToken.DeepEquals(new JArray(5, 5, 5), _save.SavedJson()[KEY]));
    }

    /// <summary>
    /// The saved values differ from the template's 5, so a pile left as the level made it cannot
    /// pass. The empty array shows that a pile the player emptied stays empty: none of the three
    /// level coins remain and the pool holds 3 idle ones.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 14, 1 })]
    [InlineData(new int[0])]
    public void After_a_restart_the_saved_pile_replaces_what_the_level_gives(int[] saved)
    {
        BuildPile(startingCoins: 3);
        // Handing the level's coins back first lets Coin draw from the pool again for the new
        // content.
        foreach (MoneyObject coin in _pile.GetEveryObject())
        {
            coin.ReturnToPool();
        }
        _pile.InitializeWithObjects(saved.Select(Coin).ToList());

        _save.Restart();
        BuildPile(startingCoins: 3);

        Assert.Equal(saved, Values());
        // The level's three coins went back to the pool, and the restored ones were taken from there.
        Assert.Equal(Math.Max(0, 3 - saved.Length), _pool.IdleCount);
        _save.Save();
        Assert.Equal(saved, _save.SavedJson()[KEY]!.ToObject<int[]>());
    }

    private void BuildPile(int startingCoins)
    {
        var pools = new SceneObject(_save.World, "Pools");
        _pool = pools.AddComponent<MoneyObjectPool>(p => p.PooledObject = new Prefab("Coin", root => root.AddComponent<MoneyObject>(c => c.Value = TEMPLATE_VALUE)));
        var pile = new SceneObject(_save.World, "Pile");
        _pile = pile.AddComponent<MoneyStack>();
        pile.AddComponent<MoneyStackSaveHandler>(h => h.SaveKey = KEY);
        pile.AddComponent<MoneyObjectStackInitializer>(i => i.StartingAmount = startingCoins);
        _save.World.Step(LoadingSaveFixture.FRAME);
    }

    /// <summary>
    /// Needs a pool from BuildPile; the value given replaces the template's.
    /// </summary>
    private MoneyObject Coin(int value)
    {
        MoneyObject coin = _pool.GetObject()!;
        coin.Value = value;
        return coin;
    }

    private int[] Values() => _pile.GetObjectList().Select(c => c.Value).ToArray();
}
