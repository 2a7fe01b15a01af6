/*
 * Lets the built-in player run a fresh game for 7200 frames, then checks that the tutorial has
 * ended, the first quest is claimed and the second washer is unlocked.
 */
using Level.Tests.Economy;
using Platform;

namespace Level.Tests.Guidance;

public sealed class TutorialAutoPlayTests : IDisposable
{
    private readonly ShopRun _shop = new(autoPlay: true);

    public void Dispose() => _shop.Dispose();

    [Fact]
    public void Under_the_built_in_player_a_fresh_game_finishes_the_tutorial_step_by_step_and_the_first_quest_is_claimed()
    {
        TutorialManager tutorial = TutorialManager.Instance!;
        var completed = new List<int>();
        // The index is read while the event fires, so the comparison below also proves that no
        // step is skipped, repeated or out of order.
        tutorial.OnTutorialStepComplete.Add(_ => completed.Add(tutorial.CurrentIndex));

        _shop.World.Step(60 * 120, ShopRun.STEP);

        Assert.True(tutorial.IsFinished);
        Assert.Equal(Enumerable.Range(0, tutorial.Steps.Length), completed);
        Assert.True(QuestSystem.QuestIndex >= 1);
        Assert.True(_shop.Unlockables.IsObjectUnlocked(EconomyTuning.SECOND_WASHER_ID));
    }
}
