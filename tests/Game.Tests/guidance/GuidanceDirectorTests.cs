/*
 * Checks which goal the arrow shows when several ask for it. A running tutorial's target comes
 * first, then the quest's pointer, then the shown money zone with the least left to pay. The
 * constructor builds all three sources and a GuidanceDirector, and the tests switch sources on and
 * off and step the game before reading the name of the goal. The quest talks to the director
 * through the static QuestGuidance.Guide.
 */
using System.Numerics;
using Game.Tests.Progression;
using Platform;

namespace Game.Tests.Guidance;

public sealed class GuidanceDirectorTests : IDisposable
{
    private readonly ProgressionFixture _game = new(["a"]);
    private readonly WorldSpaceAttentionPointer _arrow;
    private readonly WorldSpaceAttentionPath _path;
    private readonly TutorialManager _tutorial;
    private readonly MoneyCollector _dearZone;
    private readonly MoneyCollector _cheapZone;
    private readonly MoneyCollector _hiddenZone;
    private readonly AttentionPointerSettings _quest;

    public GuidanceDirectorTests()
    {
        World world = _game.World;
        var player = new SceneObject(world, "player");
        var arrow = new SceneObject(world, "arrow pointer");
        var model = new SceneObject("arrow", arrow.Transform);
        _arrow = arrow.AddComponent<WorldSpaceAttentionPointer>(a => a.AnimatedPointerTransform = model.Transform);
        var strip = new SceneObject(world, "strip");
        _path = new SceneObject(world, "path").AddComponent<WorldSpaceAttentionPath>(p =>
        {
            p.SourceTransform = player.Transform;
            p.PathTransform = strip.Transform;
        });
        new SceneObject(world, "pointer").AddComponent<AttentionPointer>(p =>
        {
            p.AttentionArrow = _arrow;
            p.AttentionPath = _path;
        });
        _dearZone = Zone("dear zone", 80);
        _cheapZone = Zone("cheap zone", 30);
        // The lowest price of the three but inactive, so it would win at once if hidden zones were
        // not left out.
        _hiddenZone = Zone("hidden zone", 5);
        _hiddenZone.SceneObject.SetActive(false);
        // The tests meet this target by calling Complete on it, which lets them choose the moment
        // the tutorial ends.
        var coins = new SceneObject(world, "coins").AddComponent<RecordingTarget>();
        TutorialStep step = new SceneObject(world, "step").AddComponent<TutorialStep>(s => s.Targets = [coins]);
        var worldPointer = new SceneObject(world, "tutorial arrow").AddComponent<TutorialPointerWorldspace>(p => p.FollowTransform = player.Transform);
        _tutorial = new SceneObject(world, "tutorial").AddComponent<TutorialManager>(m =>
        {
            m.SaveSystemKey = "tutorialData";
            m.WorldspacePointer = worldPointer;
            m.Steps = [step];
        });
        new SceneObject(world, "guidance").AddComponent<GuidanceDirector>();
        // The pointer settings are used as new data supplies them, and the first test relies on
        // them showing both the arrow and the path.
        _quest = new AttentionTargetData().PointerSettings;
        _quest.TargetTransform = new SceneObject(world, "quest goal").Transform;
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The price is set in the setup callback. Nothing is paid in these tests, so the price is also
    /// what is left to pay.
    /// </summary>
    private MoneyCollector Zone(string name, int price) =>
        new SceneObject(_game.World, name).AddComponent<MoneyCollector>(c => c.NeededValueReference.Value = price);

    /// <summary>
    /// Null when the arrow has no target, so a missing goal fails the comparison and does not
    /// throw.
    /// </summary>
    private string? Pointed => _arrow.TargetTransform?.SceneObject.Name;

    [Fact]
    public void While_the_tutorial_runs_only_its_target_is_pointed_at_and_the_quests_pointer_waits_for_its_end()
    {
        _tutorial.BeginNextStep();
        // Requested while the tutorial is running, so the director has to keep it for later and
        // not drop it.
        QuestGuidance.Guide!.SetPointerTarget(_quest);
        _game.Step();

        Assert.Equal("coins", Pointed);
        // The path belongs to the quest's request, so it must stay without a goal while the
        // tutorial has the arrow.
        Assert.Null(_path.DestinationTransform);

        // This is the last target of the only step, so the tutorial ends and the waiting quest
        // pointer takes over without being set again.
        _tutorial.Steps[0].Targets[0].Complete();
        _game.Step();

        Assert.Equal("quest goal", Pointed);
        Assert.Equal("quest goal", _path.DestinationTransform?.SceneObject.Name);
    }

    [Fact]
    public void With_no_tutorial_target_and_no_quest_pointer_the_shown_zone_nearest_to_being_paid_is_pointed_at()
    {
        _tutorial.BeginNextStep();
        _tutorial.Steps[0].Targets[0].Complete();
        // Setting and then clearing shows that a cleared pointer leaves nothing behind that would
        // keep the zones from being chosen.
        QuestGuidance.Guide!.SetPointerTarget(_quest);
        QuestGuidance.Guide.ClearPointerTarget();
        _game.Step();
        // 30 beats 80, and the zone at 5 is still hidden.
        Assert.Equal("cheap zone", Pointed);

        _cheapZone.SceneObject.SetActive(false);
        _hiddenZone.SceneObject.SetActive(true);
        // Showing or hiding a zone takes effect on the arrow after a step.
        _game.Step();
        Assert.Equal("hidden zone", Pointed);

        _hiddenZone.SceneObject.SetActive(false);
        _game.Step();
        // With the zones at 30 and 5 both hidden, the one at 80 is left.
        Assert.Equal("dear zone", Pointed);
    }
}
