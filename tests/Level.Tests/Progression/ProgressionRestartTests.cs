/*
 * Checks the progression's tables, then plays its first quests across two restarts of the shop and
 * compares what comes back. The second test earns money, buys a speed upgrade and claims quests,
 * calling Restart in between. The helper properties look their object up on each use, because the
 * objects of the world before a restart must not be used after it.
 */
using Level.Tests.Economy;
using Platform;
using StatSystem;
using static Level.EconomyTuning;
using static Level.ProgressionTuning;
using Agent = StatSystem.StatUpgradeGroup<StatSystem.FloatStatAsset, StatSystem.FloatStatUpgrade, float>.StatUpgradeData.UpgradeAgent;

namespace Level.Tests.Progression;

public sealed class ProgressionRestartTests : IDisposable
{
    private readonly ShopRun _shop = new();

    public void Dispose() => _shop.Dispose();

    private QuestSystem Quests => _shop.World.FindObjectOfType<QuestSystem>()!;

    private XPManager Xp => XPManager.Instance!;

    private CharacterControllerDirection Controller => _shop.Player.SceneObject.GetComponent<CharacterControllerDirection>()!;

    /// <summary>
    /// Single throws unless the database holds exactly one subsystem of this type.
    /// </summary>
    private FloatStatUpgradeSystem Upgrades =>
        (FloatStatUpgradeSystem)_shop.World.FindObjectOfType<GameDatabase>(includeInactive: true)!.DatabaseSubsystemObjects.Single(s => s is FloatStatUpgradeSystem)!;

    [Fact]
    public void The_level_table_has_cumulative_thresholds_and_the_quest_list_every_goal_kind()
    {
        Assert.True(XpLevels.Length >= 10);
        Assert.Equal(0, XpLevels[0].Threshold);
        // Pairs each level with the one before it, (1, 0), (2, 1) and so on, so equal thresholds
        // fail as well as falling ones.
        Assert.All(XpLevels.Skip(1).Zip(XpLevels), pair => Assert.True(pair.First.Threshold > pair.Second.Threshold));
        QuestBase[] quests = Quests.Quests;
        Assert.True(quests.Length >= 12);
        Assert.Contains(quests, q => q is Quest_CollectOrConsumeResource { QuestType: ResourceQuestType.Collect });
        Assert.Contains(quests, q => q is Quest_CollectOrConsumeResource { QuestType: ResourceQuestType.Consume });
        Assert.Contains(quests, q => q is Quest_UnlockObject);
        Assert.Contains(quests, q => q is QuestClickButton);
        Assert.All(quests, q =>
        {
            Assert.IsType<QuestClaimResourceHandler>(q.ClaimHandler);
            Assert.NotNull(q.AttentionTargetData.PointerSettings.TargetTransform);
            Assert.NotNull(q.AttentionTargetData.CameraSettings.TargetTransform);
        });
        Assert.Equal(quests.Length, quests.Select(q => q.QuestId).Distinct().Count());
        // A quest whose object was already unlocked in a new game would have nothing left to ask
        // for.
        Assert.All(quests.OfType<Quest_UnlockObject>(), q => Assert.False(_shop.Unlockables.IsObjectUnlocked(q.UnlockableId)));
    }

    [Fact]
    public void Quest_position_xp_level_decor_and_upgrade_levels_survive_restarts_exactly()
    {
        // Created before the first claim, so that the recorder is there to note it.
        var pacing = new global::Desktop.QuestPacingRecorder(_shop.World);
        // No quest is current at first; one appears within the 1.1 seconds stepped next. The same
        // wait follows each claim and restart below.
        Assert.Null(Quests.CurrentQuest);
        _shop.StepSeconds(1.1f);
        Assert.Equal("pick_up_coins", Quests.CurrentQuest!.QuestId);
        Assert.Equal(0, Xp.CurrentLevelIndex);
        Assert.Equal(PlayerBuilder.MOVE_SPEED, Controller.BaseMoveSpeed);
        Assert.False(_shop.IsShown("Entrance Plant"));

        // The first pile pays for the quest's goal and a speed upgrade, bought as the panel's button does.
        _shop.WalkTo(new System.Numerics.Vector3(WestPilePosition.X, 0f, _shop.Player.Position.Z));
        // The walk has two legs, first along X at the player's own depth, then along Z to the
        // pile.
        _shop.WalkTo(WestPilePosition);
        Assert.True(_shop.StepUntil(() => _shop.Money == 100, 1f));
        Agent speed = Upgrades.Upgrades[0].GetUpgradeAgent();
        speed.Upgrade();
        Assert.Equal(MoveSpeedLevels[1].Value, Controller.BaseMoveSpeed);
        // The upgrade has already spent part of the 100, yet the quest stays completed: spending
        // does not undo the collecting.
        Assert.True(Quests.CurrentQuest.IsCompleted());
        Quests.CurrentQuest.Claim();
        Assert.Equal(1, Xp.CurrentLevelIndex);
        Assert.True(_shop.IsShown("Entrance Plant"));
        // No step has run since the claim, so the world's time is still the claim's time. The
        // invariant culture keeps the decimal point that JSON needs.
        Assert.Equal("[{\"index\":0,\"second\":" + Math.Round(_shop.World.Time.Time, 2).ToString(System.Globalization.CultureInfo.InvariantCulture) + "}]", QuestsMember(pacing));
        _shop.StepSeconds(1.1f);
        Assert.Equal("wave_hello", Quests.CurrentQuest!.QuestId);

        _shop.Restart();

        // The first quest's claim adds no money, so what is left is the 100 less the price of the
        // speed upgrade.
        int money = 100 - MoveSpeedLevels[1].Price;
        Assert.Equal(money, _shop.Money);
        Assert.Equal(1, QuestSystem.QuestIndex);
        Assert.Equal(1, Xp.CurrentLevelIndex);
        Assert.True(_shop.IsShown("Entrance Plant"));
        Assert.Equal(1, Upgrades.Upgrades[0].CurrentUpgradeIndex);
        Assert.Equal(MoveSpeedLevels[1].Value, Controller.BaseMoveSpeed);
        _shop.StepSeconds(1.1f);
        // Fetched anew after the restart; the quest object held before it belonged to the old
        // world.
        QuestBase wave = Quests.CurrentQuest!;
        Assert.Equal("wave_hello", wave.QuestId);
        _shop.Tap(Key.Space);
        Assert.True(wave.IsCompleted());
        wave.Claim();
        _shop.StepSeconds(1.1f);
        Assert.Equal("buy_washer_2", Quests.CurrentQuest!.QuestId);

        _shop.Restart();

        Assert.Equal(2, QuestSystem.QuestIndex);
        // The second quest's claim paid 10 and left the XP level where it was.
        Assert.Equal(money + 10, _shop.Money);
        Assert.Equal(1, Xp.CurrentLevelIndex);
        _shop.StepSeconds(1.1f);
        Assert.Equal("buy_washer_2", Quests.CurrentQuest!.QuestId);
        Assert.Empty(_shop.Logs.Messages(LogLevel.Error));
        Assert.Empty(_shop.Logs.Messages(LogLevel.Warning));
    }

    /// <summary>The report's "quests" member as the recorder writes it.</summary>
    private static string QuestsMember(global::Desktop.QuestPacingRecorder pacing)
    {
        // The recorder writes a named member, which the JSON writer accepts only inside an object,
        // hence the braces around it. Disposing the writer flushes it, so this must happen before
        // the stream is read. The raw text is returned, so the comparison covers the exact form of
        // the numbers.
        using var stream = new MemoryStream();
        using (var json = new System.Text.Json.Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            pacing.WriteQuests(json);
            json.WriteEndObject();
        }
        return System.Text.Json.JsonDocument.Parse(stream.ToArray()).RootElement.GetProperty("quests").GetRawText();
    }
}
