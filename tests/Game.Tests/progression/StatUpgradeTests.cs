/*
 * Checks a group of float stat upgrades: starting levels, purchases, the order of their events,
 * affordability and saving. Boot makes the group with three upgrades and sets the money; a test
 * then takes an agent from one of them and calls Upgrade or changes the money, while Watch logs
 * what is raised. Boot has to come first in each test, since the upgrade shortcuts and Dispose use
 * the fields it fills. The stat assets belong to the test and outlive a restart.
 */
using Platform;
using StatSystem;
using Agent = StatSystem.StatUpgradeGroup<StatSystem.FloatStatAsset, StatSystem.FloatStatUpgrade, float>.StatUpgradeData.UpgradeAgent;
using Upgrade = StatSystem.StatUpgradeGroup<StatSystem.FloatStatAsset, StatSystem.FloatStatUpgrade, float>.StatUpgradeData;

namespace Game.Tests.Progression;

public sealed class StatUpgradeTests : IDisposable
{
    /// <summary>
    /// No level has the value -1, so any other value read from a stat was written by the group.
    /// </summary>
    private readonly FloatStatAsset _speed = new() { Name = "Speed", Id = "speed", Value = -1f };
    private readonly FloatStatAsset _capacity = new() { Name = "Capacity", Id = "capacity", Value = -1f };
    private readonly FloatStatAsset _tip = new() { Name = "Tip", Id = "tip", Value = -1f };
    private readonly List<string> _events = new();
    private FloatStatUpgradeSystem _group = null!;
    private ProgressionFixture _game = null!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_new_game_starts_every_upgrade_at_its_first_level_free_of_charge()
    {
        Boot(money: 50);

        Assert.Equal(5f, _speed.Value);
        Assert.Equal(4f, _capacity.Value);
        Assert.Equal(1f, _tip.Value);
        Assert.Equal(50, _game.Money.Amount);
        Assert.All(_group.Upgrades, u => Assert.Equal(0, u.CurrentUpgradeIndex));
    }

    [Fact]
    public void A_purchase_sets_the_stat_pays_then_announces_to_the_group_the_agent_and_the_channel_in_that_order()
    {
        // The price is 20, which leaves 10. That is below the 40 of the third level, hence the
        // change to not affordable.
        Boot(money: 30);
        Agent agent = Speed.GetUpgradeAgent();
        Watch(agent);

        agent.Upgrade();

        // The agent hears the payment before the new level is cached: the next level, at 40, is out of reach.
        Assert.Equal(["speed 6", "affordable False", "money 10", "group updated", "agent upgraded", "channel shop speed 1"], _events);
        Assert.Equal(1, Speed.CurrentUpgradeIndex);
        // The agent's level counts from one while the index counts from zero, so index 1 is level
        // 2.
        Assert.Equal(2, agent.CurrentUpgradeLevel);
        Assert.Equal("Quick", agent.CurrentUpgradeName);
        Assert.Equal(6f, agent.CurrentUpgradeValue);
        Assert.Equal("Swift", agent.NextUpgradeName);
        Assert.Equal(7f, agent.NextUpgradeValue);
        Assert.Equal(40, agent.NextUpgradePrice!.Value.Amount);
    }

    /// <summary>
    /// The price of the second speed level is 20: exactly 20 is enough, and 19 is one short.
    /// </summary>
    [Theory]
    [InlineData(20, true, 0)]
    [InlineData(19, false, 19)]
    public void The_purchase_needs_at_least_the_price_and_otherwise_changes_and_raises_nothing(int money, bool bought, int left)
    {
        Boot(money);
        Agent agent = Speed.GetUpgradeAgent();
        Watch(agent);

        Assert.Equal(bought, agent.CanAffordUpgrade);
        agent.Upgrade();

        Assert.Equal(left, _game.Money.Amount);
        Assert.Equal(bought ? 1 : 0, Speed.CurrentUpgradeIndex);
        Assert.Equal(bought ? 6f : 5f, _speed.Value);
        Assert.Equal(bought, _events.Count > 0);
    }

    [Fact]
    public void Affordability_is_announced_once_per_crossing_of_the_price_and_not_on_other_changes()
    {
        Boot(money: 0);
        Agent agent = Speed.GetUpgradeAgent();
        Watch(agent);

        // Against the price of 20, the amounts 5 and 19 stay below, 20 crosses up, 35 and 21 stay
        // above, 19 crosses down, 3 stays below and 25 crosses up again: three announcements for
        // eight changes.
        foreach (int amount in (int[])[5, 19, 20, 35, 21, 19, 3, 25])
        {
            _game.Money.Amount = amount;
        }

        Assert.Equal(["affordable True", "affordable False", "affordable True"], AgentEvents);
    }

    [Fact]
    public void After_the_last_purchase_the_agent_stops_listening_to_the_money()
    {
        // The two purchases cost 60 in all and reach the last level. Watch comes after them, so
        // the list holds only what follows.
        Boot(money: 200);
        Agent agent = Speed.GetUpgradeAgent();
        agent.Upgrade();
        agent.Upgrade();
        Watch(agent);

        _game.Money.Amount = 0;
        _game.Money.Amount = 500;
        // At the last level this call changes nothing and raises no agent event.
        agent.Upgrade();

        Assert.True(agent.IsMaxLevel);
        Assert.False(agent.CanAffordUpgrade);
        Assert.Null(agent.NextUpgradePrice);
        Assert.Null(agent.NextUpgradeName);
        Assert.Empty(AgentEvents);
        Assert.Equal(7f, _speed.Value);
    }

    [Fact]
    public void A_single_level_upgrade_is_at_its_maximum_from_the_start()
    {
        Boot(money: 1000);
        Agent agent = Tip.GetUpgradeAgent();

        // The only level is both the first and the last, so there is no next price or value
        // however much money there is.
        Assert.True(agent.IsMaxLevel);
        Assert.False(agent.CanAffordUpgrade);
        Assert.Null(agent.NextUpgradePrice);
        Assert.Null(agent.NextUpgradeValue);
        Assert.Equal(1, agent.CurrentUpgradeLevel);
        // Repeated calls return one shared agent, so disposing it affects everyone who holds it.
        Assert.Same(agent, Tip.GetUpgradeAgent());
    }

    [Fact]
    public void A_disposed_agent_hears_no_more_changes_of_the_money()
    {
        Boot(money: 0);
        Agent agent = Speed.GetUpgradeAgent();
        Watch(agent);
        agent.Dispose();

        // Going from 0 to 100 crosses the price of 20 and would announce affordability if the
        // agent still listened.
        _game.Money.Amount = 100;

        Assert.Empty(AgentEvents);
    }

    [Fact]
    public void Levels_survive_a_restart_exactly_and_a_saved_level_past_the_list_counts_as_the_last_and_stays_saved()
    {
        Boot(money: 200);
        // What an update that dropped a capacity level leaves behind.
        GameDatabase.GameData!.StatUpgradeData["shop"]["capacity"] = 9;
        _game.Restart();

        // The saved level 9 is read as the last index, 2, whose value is 8, with one warning.
        Assert.Equal(8f, _capacity.Value);
        Assert.Equal(2, Capacity.CurrentUpgradeIndex);
        Assert.Single(_game.Warnings);
        // Costs 20 of the 200, which is why 180 is expected after the next restart.
        Speed.GetUpgradeAgent().Upgrade();
        Assert.True(SaveManager.IsDirty);

        // Wiped so that the 6 read below must come from the saved level and not from the asset
        // that outlived the restart.
        _speed.Value = -1f;
        _game.Restart();

        Assert.Equal(1, Speed.CurrentUpgradeIndex);
        Assert.Equal(6f, _speed.Value);
        Assert.Equal(2, Capacity.CurrentUpgradeIndex);
        Assert.Equal(180, _game.Money.Amount);
        var saved = _game.Save.SavedJson()["gameData"]!["statUpgradeData"]!["Upgrades"]!["shop"]!;
        // The capacity is still saved as 9 although the game treats it as 2, so reading a level
        // past the end does not overwrite it, even when another upgrade is bought and saved.
        Assert.Equal("{\"capacity\":9,\"speed\":1,\"tip\":0}", saved.ToString(Newtonsoft.Json.Formatting.None));
        Assert.Empty(_game.Errors);
    }

    /// <summary>
    /// Leaves out the money entries, which Watch adds at every change of the amount.
    /// </summary>
    private IEnumerable<string> AgentEvents => _events.Where(e => e.StartsWith("affordable") || e.StartsWith("agent"));

    /// <summary>
    /// These shortcuts go by position and depend on the order of the list in Boot.
    /// </summary>
    private Upgrade Speed => _group.Upgrades[0];

    private Upgrade Capacity => _group.Upgrades[1];

    private Upgrade Tip => _group.Upgrades[2];

    /// <summary>
    /// Boots the database with resources and the group "shop": speed 5 / 6 / 7 for 20 and 40, capacity 4 / 6 / 8 for
    /// 10 and 30, and a tip with one level.
    /// </summary>
    private void Boot(int money)
    {
        // The fixture calls this function from its constructor with the money resource, which the
        // prices need; _group is therefore set before _game is.
        _game = new ProgressionFixture([], coins =>
        {
            _group = new FloatStatUpgradeSystem
            {
                Name = "Shop upgrades",
                GroupId = "shop",
                Upgrades =
                [
                    Entry("speed", _speed, coins, (5f, 0), (6f, 20), (7f, 40)),
                    Entry("capacity", _capacity, coins, (4f, 0), (6f, 10), (8f, 30)),
                    Entry("tip", _tip, coins, (1f, 0)),
                ],
            };
            return [_group];
        });
        // Set after the fixture has booted, so listeners made later start from this amount.
        _game.Money.Amount = money;
    }

    /// <summary>
    /// The agent must exist already: it listens to the money before the handler added here, so its
    /// affordability entry comes ahead of the money entry for the same payment.
    /// </summary>
    private void Watch(Agent agent)
    {
        _speed.ValueChanged += v => _events.Add("speed " + v);
        _game.Money.AmountChanged += a => _events.Add("money " + a);
        _group.Updated += () => _events.Add("group updated");
        agent.OnUpgrade += () => _events.Add("agent upgraded");
        agent.OnAffordabilityChanged += can => _events.Add("affordable " + can);
        StatUpgradeEventsChannel.UpgradeEvent += (group, id, index) => _events.Add("channel " + group + " " + id + " " + index);
    }

    /// <summary>
    /// The first level is priced 0 because it is the starting one. Names are taken by index from
    /// three, so a fourth level would need a fourth name.
    /// </summary>
    private static Upgrade Entry(string id, FloatStatAsset stat, Resource money, params (float Value, int Price)[] levels)
    {
        string[] names = ["Basic", "Quick", "Swift"];
        return new Upgrade
        {
            Id = id,
            Label = id,
            Stat = stat,
            UpgradeList = levels.Select((l, i) => new FloatStatUpgrade { UpgradeName = names[i], UpgradeValue = l.Value, Price = new Price(money, l.Price) }).ToArray(),
        };
    }
}
