/*
 * Drives a tutorial through unlocks and button clicks and checks which step and target are
 * current, what the two pointers hold and in which order events are recorded. Each test builds a
 * fixture and then calls BeginNextStep, because nothing begins by itself. Unlock meets a place
 * target and Click meets a button target; the outcome is read from Manager, WorldPointer,
 * UIPointer and Events. The save tests go on through Restart and check where the tutorial resumes.
 */
using Platform;
using Position = TutorialManager.TutorialData;

namespace Game.Tests.Guidance;

public sealed class TutorialManagerTests : IDisposable
{
    /// <summary>
    /// Assigned inside each test because the step list differs between them. Dispose goes through
    /// it, so a test has to build a fixture.
    /// </summary>
    private TutorialFixture _tutorial = null!;

    public void Dispose() => _tutorial.Dispose();

    /// <summary>
    /// Looked up through the fixture at each use, so assertions after Restart read the manager the
    /// fixture holds by then.
    /// </summary>
    private TutorialManager Manager => _tutorial.Manager;

    /// <summary>Three steps: "walk" of three places, "buy" of one place, "claim" of one button; all chain.</summary>
    private void BuildThreeSteps(bool chain = true) => _tutorial = new TutorialFixture(["a", "b", "c", "d"], t =>
    [
        t.NewStep("walk", chain, t.Place("a"), t.Place("b"), t.Place("c")),
        t.NewStep("buy", chain, t.Place("d")),
        t.NewStep("claim", chain, t.Button("claim button")),
    ]);

    [Fact]
    public void Without_a_save_the_tutorial_waits_at_the_first_step_with_both_pointers_hidden()
    {
        BuildThreeSteps();
        // Thirty frames give an unrequested start the chance to show itself; only BeginNextStep
        // may begin a step.
        _tutorial.Step(30);

        Assert.Equal(0, Manager.CurrentIndex);
        Assert.False(_tutorial.WorldPointer.HasTarget);
        Assert.False(_tutorial.UIPointer.HasTarget);
        // The ground path is an object of its own, so an empty target alone would not prove that
        // it is hidden.
        Assert.False(_tutorial.WorldPointer.PathTransform!.SceneObject.ActiveSelf);
        Assert.Empty(_tutorial.Events);
    }

    [Fact]
    public void A_step_moves_target_by_target_and_completes_after_the_last()
    {
        BuildThreeSteps();
        Manager.BeginNextStep();
        TutorialTargetBase[] walk = Manager.Steps[0].Targets;
        Assert.Same(walk[0], _tutorial.WorldPointer.Target);

        // Meeting a later target early does nothing: it is not pointed at, so it is not listening.
        _tutorial.Unlock("b");
        Assert.Same(walk[0], _tutorial.WorldPointer.Target);
        _tutorial.Unlock("a");
        // "b" is unlocked already, so it completes the moment it is pointed at.
        Assert.Same(walk[2], _tutorial.WorldPointer.Target);
        // Only the target pointed at is active: a and b have been met and released, while c still
        // listens.
        Assert.False(walk[0].IsActive);
        Assert.False(walk[1].IsActive);
        Assert.True(walk[2].IsActive);
        _tutorial.Unlock("c");

        // The order matters: "met b" follows "met a" although b was unlocked first, the completion
        // reports index 0, the index of the finished step, and buy begins only after that report.
        Assert.Equal(
            ["begin walk", "tutorial began walk", "met a", "met b", "met c", "complete walk", "tutorial completed walk at 0", "begin buy", "tutorial began buy"],
            _tutorial.Events);
        Assert.Equal(1, Manager.CurrentIndex);
        Assert.Same(Manager.Steps[1].Targets[0], _tutorial.WorldPointer.Target);
    }

    [Fact]
    public void A_button_target_goes_to_the_interface_pointer_and_the_last_step_ends_the_tutorial()
    {
        BuildThreeSteps();
        Manager.BeginNextStep();
        // Place d is the only target of buy, so these four unlocks finish walk and buy and leave
        // claim current at index 2.
        foreach (string id in new[] { "a", "b", "c", "d" })
        {
            _tutorial.Unlock(id);
        }
        var claim = (TutorialTargetButtonClick)Manager.Steps[2].Targets[0];
        Assert.Same(claim, _tutorial.UIPointer.Target);
        Assert.False(_tutorial.WorldPointer.HasTarget);

        claim.Button!.Click();

        Assert.True(Manager.IsFinished);
        // Three is the number of steps, one past the last index, and is where a finished tutorial
        // stays.
        Assert.Equal(3, Manager.CurrentIndex);
        Assert.False(_tutorial.UIPointer.HasTarget);
        Assert.False(claim.IsActive);
        // Past the end, neither another begin nor another click may move the index or record a
        // second "met claim button".
        Manager.BeginNextStep();
        claim.Button.Click();
        Assert.Equal(3, Manager.CurrentIndex);
        Assert.Single(_tutorial.Events, "met claim button");
    }

    [Fact]
    public void A_step_that_does_not_chain_leaves_the_tutorial_waiting_for_the_next_call()
    {
        BuildThreeSteps(chain: false);
        Manager.BeginNextStep();
        foreach (string id in new[] { "a", "b", "c" })
        {
            _tutorial.Unlock(id);
        }
        // Without chaining the index still moves to 1 when walk completes, but buy is not begun,
        // so the pointer stays empty until the next call.
        Assert.Equal(1, Manager.CurrentIndex);
        Assert.False(_tutorial.WorldPointer.HasTarget);

        Manager.BeginNextStep();

        Assert.Same(Manager.Steps[1].Targets[0], _tutorial.WorldPointer.Target);
    }

    [Fact]
    public void A_target_that_completes_again_later_never_moves_a_step_past_its_last_target_or_the_list_past_its_end()
    {
        _tutorial = new TutorialFixture(["a", "b"], t => [t.NewStep("only", true, t.Place("a"), t.Place("b"))]);
        Manager.BeginNextStep();
        TutorialTargetBase[] targets = Manager.Steps[0].Targets;
        _tutorial.Unlock("a");
        // Completes a target that is already done and no longer current. Counting it would raise
        // the target index from 1 to 2 and finish the step with b never met.
        targets[0].Complete();
        Assert.Equal(1, Manager.Steps[0].TargetIndex);
        Assert.Same(targets[1], _tutorial.WorldPointer.Target);

        _tutorial.Unlock("b");
        // These repeats arrive after the step is over. The step has two targets and the list one
        // step, so a target index of 2 and a current index of 1 are already the ends.
        targets[0].Complete();
        targets[1].Complete();

        Assert.Equal(1, Manager.CurrentIndex);
        Assert.Equal(2, Manager.Steps[0].TargetIndex);
        Assert.Single(_tutorial.Events, "complete only");
        Assert.False(_tutorial.WorldPointer.HasTarget);
    }

    [Fact]
    public void Cancelling_a_step_stops_its_target_listening_and_beginning_again_restarts_it_from_its_first_target()
    {
        BuildThreeSteps();
        Manager.BeginNextStep();
        _tutorial.Unlock("a");
        TutorialTargetBase second = Manager.Steps[0].Targets[1];

        Manager.CancelStep();
        // Nothing listens now, so no "met b" is recorded, yet b stays unlocked, which the restart
        // below relies on.
        _tutorial.Unlock("b");

        Assert.False(second.IsActive);
        Assert.False(_tutorial.WorldPointer.HasTarget);
        Assert.DoesNotContain("met b", _tutorial.Events);
        Assert.Equal(0, Manager.CurrentIndex);

        Manager.BeginNextStep();
        // The step starts over at a, but a and b are already unlocked and complete as they are
        // pointed at, so the index runs from 0 to 2 within the call and waits at c.
        Assert.Equal(2, Manager.Steps[0].TargetIndex);
        _tutorial.Unlock("c");
        Assert.Equal(1, Manager.CurrentIndex);
        Assert.Single(_tutorial.Events, "tutorial completed walk at 0");
    }

    [Fact]
    public void Completing_a_step_from_outside_finishes_it_with_targets_left_and_the_tutorial_moves_on()
    {
        BuildThreeSteps();
        Manager.BeginNextStep();
        TutorialTargetBase first = Manager.Steps[0].Targets[0];

        // Finishes the step itself with none of its three targets met. The late Complete on its
        // first target must not count toward buy, so the index stays 1.
        Manager.Steps[0].Complete();
        first.Complete();

        Assert.Equal(1, Manager.CurrentIndex);
        Assert.False(first.IsActive);
        Assert.Same(Manager.Steps[1].Targets[0], _tutorial.WorldPointer.Target);
    }

    [Fact]
    public void The_position_is_saved_with_the_game_and_a_restart_mid_tutorial_resumes_at_that_step_from_its_first_target()
    {
        BuildThreeSteps();
        Manager.BeginNextStep();
        foreach (string id in new[] { "a", "b", "c" })
        {
            _tutorial.Unlock(id);
        }
        // Finishing walk does not store anything by itself; the key is absent here and holds index
        // 1 after the restart.
        Assert.False(_tutorial.Game.IsStored(TutorialFixture.SAVE_KEY));

        _tutorial.Restart();
        Assert.Equal(1, _tutorial.Game.Stored<Position>(TutorialFixture.SAVE_KEY).currentIndex);
        Assert.Equal(1, Manager.CurrentIndex);
        // The saved position is restored but not begun, so the pointer stays empty until
        // BeginNextStep.
        Assert.False(_tutorial.WorldPointer.HasTarget);

        Manager.BeginNextStep();
        Assert.Same(Manager.Steps[1].Targets[0], _tutorial.WorldPointer.Target);
        // The list holds only what happened since the restart, which shows that no event of walk
        // is replayed.
        Assert.Equal(["begin buy", "tutorial began buy"], _tutorial.Events);
    }

    [Fact]
    public void A_finished_tutorial_never_starts_again()
    {
        BuildThreeSteps();
        Manager.BeginNextStep();
        foreach (string id in new[] { "a", "b", "c", "d" })
        {
            _tutorial.Unlock(id);
        }
        ((TutorialTargetButtonClick)Manager.Steps[2].Targets[0]).Button!.Click();

        _tutorial.Restart();
        Manager.BeginNextStep();
        // Neither the explicit begin above nor ten frames may start anything; the empty event list
        // below shows that no step was begun.
        _tutorial.Step(10);

        Assert.True(Manager.IsFinished);
        Assert.False(_tutorial.WorldPointer.HasTarget);
        Assert.False(_tutorial.UIPointer.HasTarget);
        Assert.Empty(_tutorial.Events);
    }

    [Fact]
    public void A_step_without_targets_is_reported_and_does_not_begin()
    {
        // With an empty target list there is nothing to point at, so the manager logs an error and
        // stays at index 0 instead of beginning or skipping the step.
        _tutorial = new TutorialFixture(["a"], t => [t.NewStep("empty", true)]);
        Manager.BeginNextStep();

        Assert.Contains(_tutorial.Game.Errors, e => e.Contains("no targets"));
        Assert.DoesNotContain("begin empty", _tutorial.Events);
        Assert.Equal(0, Manager.CurrentIndex);
    }
}
