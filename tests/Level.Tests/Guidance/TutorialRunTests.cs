/*
 * Checks the tutorial in a shop where the test, not the built-in player, makes the moves. The
 * tests step the world, walk the player to the coin piles or complete steps directly, then read
 * the current index, the pointed target and the path object. Each test runs on its own shop, which
 * Dispose ends.
 */
using Level.Tests.Economy;
using Platform;

namespace Level.Tests.Guidance;

public sealed class TutorialRunTests : IDisposable
{
    private readonly ShopRun _shop = new();

    public void Dispose() => _shop.Dispose();

    /// <summary>
    /// Looked up on each use, so that after a restart the tests read the current instance and not
    /// one kept from before.
    /// </summary>
    private TutorialManager Tutorial => TutorialManager.Instance!;

    [Fact]
    public void Within_a_second_of_the_shop_opening_the_tutorial_points_at_the_coins_with_a_path_and_an_arrow()
    {
        _shop.World.Step(60, ShopRun.STEP);

        Assert.Equal(0, Tutorial.CurrentIndex);
        Assert.Equal("Money Pile West", Tutorial.PointedTarget?.Name);
        WorldSpaceAttentionPointer arrow = _shop.World.FindObjectOfType<WorldSpaceAttentionPointer>()!;
        Assert.Equal("Money Pile West", arrow.TargetTransform?.SceneObject.Name);
        Assert.True(arrow.AnimatedPointerTransform!.SceneObject.ActiveInHierarchy);
        Assert.True(_shop.World.FindObject("Tutorial Path") is { ActiveInHierarchy: true });
    }

    [Fact]
    public void A_restart_mid_tutorial_resumes_at_the_lesson_it_was_in_and_a_finished_tutorial_stays_finished()
    {
        _shop.StepSeconds(0.5f);
        _shop.WalkTo(EconomyTuning.WestPilePosition);
        _shop.WalkTo(EconomyTuning.EastPilePosition);
        Assert.Equal(1, Tutorial.CurrentIndex);

        _shop.Restart();
        _shop.StepSeconds(0.5f);
        Assert.Equal(1, Tutorial.CurrentIndex);
        Assert.Equal("First Zone", Tutorial.PointedTarget?.Name);

        // Lesson 0 ended with the walks to the coins, so only the lessons from index 1 on are
        // completed by hand.
        foreach (TutorialStep step in Tutorial.Steps.Skip(1))
        {
            step.Complete();
        }
        Assert.True(Tutorial.IsFinished);
        _shop.Restart();
        _shop.StepSeconds(1.5f);

        Assert.True(Tutorial.IsFinished);
        Assert.Null(Tutorial.PointedTarget);
        // Passes both when the path object is missing and when it is only switched off.
        Assert.False(_shop.World.FindObject("Tutorial Path") is { ActiveInHierarchy: true });
    }

    [Fact]
    public void A_first_quest_claimed_before_the_claim_lesson_ends_that_lesson_as_it_comes()
    {
        _shop.StepSeconds(1.1f);
        QuestSystem quests = _shop.World.FindObjectOfType<QuestSystem>()!;
        _shop.WalkTo(EconomyTuning.WestPilePosition);
        _shop.StepSeconds(0.5f);
        Assert.True(quests.CurrentQuest!.IsCompleted());
        quests.CurrentQuest.Claim();
        Assert.Equal(1, QuestSystem.QuestIndex);

        // Stops short of the last lesson, so the tutorial can only count as finished if that
        // lesson ends on the quest claimed above.
        for (int i = Tutorial.CurrentIndex; i < Tutorial.Steps.Length - 1; i++)
        {
            Tutorial.Steps[i].Complete();
        }

        Assert.True(Tutorial.IsFinished);
        Assert.Null(Tutorial.PointedTarget);
    }
}
