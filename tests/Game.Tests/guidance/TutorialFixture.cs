/*
 * Builds a game with a tutorial and its pointers for tests, and can restart it. The constructor
 * creates the game, keeps the step factory and calls Build, which creates the pointers, asks the
 * factory for the steps and hands them to a new manager. Restart restarts the game and runs Build
 * again, so objects taken from the fixture earlier should be fetched anew. Targets, steps and the
 * manager all write to the one Events list, which makes their relative order visible.
 */
using Game.Tests.Progression;
using Platform;

namespace Game.Tests.Guidance;

/// <summary>
/// A booted game with a tutorial manager, a world pointer and an interface pointer, and steps whose targets are
/// "unlock" targets (met by unlocking their id) or button targets. <see cref="Restart"/> saves and starts again.
/// </summary>
public sealed class TutorialFixture : IDisposable
{
    public const string SAVE_KEY = "tutorialData";

    /// <summary>
    /// Kept so that Restart can have the steps made again. It runs inside Build, when World and
    /// both pointers are ready but Manager is not yet set for that build.
    /// </summary>
    private readonly Func<TutorialFixture, TutorialStep[]> _steps;

    public TutorialFixture(string[] ids, Func<TutorialFixture, TutorialStep[]> steps)
    {
        // Game has to exist before Build, because World and Events are read through it.
        Game = new ProgressionFixture(ids);
        _steps = steps;
        Build();
    }

    public ProgressionFixture Game { get; }

    /// <summary>
    /// Read from Game on each access, so objects built after a restart go into the world Game then
    /// holds.
    /// </summary>
    public World World => Game.World;

    /// <summary>
    /// Set by Build, which the constructor calls, so it is null only while the first steps are
    /// being made.
    /// </summary>
    public TutorialManager Manager { get; private set; } = null!;

    public TutorialPointerPath WorldPointer { get; private set; } = null!;

    public TutorialPointerUIElement UIPointer { get; private set; } = null!;

    /// <summary>What the targets and steps report, in order.</summary>
    public List<string> Events => Game.Events;

    public void Step(int frames = 1) => Game.Step(frames);

    public void Restart()
    {
        Game.Restart();
        Build();
    }

    public void Dispose() => Game.Dispose();

    /// <summary>A target met when <paramref name="id"/> unlocks; it records its activations.</summary>
    public TutorialTargetUnlock Place(string id)
    {
        var target = new SceneObject(World, "place " + id).AddComponent<TutorialTargetUnlock>(t => t.UnlockableId = id);
        Record(target, id);
        return target;
    }

    /// <summary>A target met by clicking its own button.</summary>
    public TutorialTargetButtonClick Button(string name)
    {
        var o = new SceneObject(World, name);
        // The button and its target share one object, and the button must exist first because the
        // target's setup callback refers to it.
        ButtonWidget button = o.AddComponent<ButtonWidget>();
        TutorialTargetButtonClick target = o.AddComponent<TutorialTargetButtonClick>(t => t.Button = button);
        Record(target, name);
        return target;
    }

    /// <summary>
    /// beginNext decides whether completing this step starts the following one. The targets are
    /// handed over in the setup callback, while the two recording listeners are added once the step
    /// exists.
    /// </summary>
    public TutorialStep NewStep(string name, bool beginNext, params TutorialTargetBase[] targets)
    {
        TutorialStep step = new SceneObject(World, name).AddComponent<TutorialStep>(s =>
        {
            s.Targets = targets;
            s.BeginNextStepOnComplete = beginNext;
        });
        step.OnBegin.Add(() => Events.Add("begin " + name));
        step.OnComplete.Add(() => Events.Add("complete " + name));
        return step;
    }

    public void Unlock(string id) => Game.Unlockables.UnlockObject(id);

    /// <summary>
    /// Adds "met " and the name when the target completes; being activated adds nothing.
    /// </summary>
    private void Record(TutorialTargetBase target, string name) =>
        target.Completed.Add(() => Events.Add("met " + name));

    private void Build()
    {
        var player = new SceneObject(World, "player");
        var path = new SceneObject(World, "path");
        // The mesh is a child of the path object, so moving or stretching the path carries it
        // along.
        MeshRenderer renderer = new SceneObject("mesh", path.Transform).AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Path", Color.White));
        WorldPointer = new SceneObject(World, "world pointer").AddComponent<TutorialPointerPath>(p =>
        {
            p.FollowTransform = player.Transform;
            p.PathTransform = path.Transform;
            p.MeshTransform = renderer.Transform;
            p.PathRenderer = renderer;
        });
        var canvas = new SceneObject(World, "canvas");
        // The interface pointer is parented to this canvas, so the canvas object is made first.
        canvas.AddComponent<Canvas>();
        var pointer = new SceneObject("ui pointer", canvas.Transform);
        pointer.AddComponent<InterfaceRect>();
        var arrow = new SceneObject("ui arrow", pointer.Transform);
        arrow.AddComponent<InterfaceRect>();
        UIPointer = pointer.AddComponent<TutorialPointerUIElement>(p => p.AnimatedPointerTransform = arrow.Transform);
        // Called after the pointers are made and before the manager, which receives the finished
        // steps in its setup callback.
        TutorialStep[] steps = _steps(this);
        Manager = new SceneObject(World, "tutorial").AddComponent<TutorialManager>(m =>
        {
            m.SaveSystemKey = SAVE_KEY;
            m.WorldspacePointer = WorldPointer;
            m.UIPointer = UIPointer;
            m.Steps = steps;
        });
        Manager.OnTutorialStepBegin.Add(s => Events.Add("tutorial began " + s.Name));
        // CurrentIndex is read when the event fires, so the entry shows where the manager stands
        // at that moment, as in "tutorial completed first at 0".
        Manager.OnTutorialStepComplete.Add(s => Events.Add("tutorial completed " + s.Name + " at " + Manager.CurrentIndex));
        // Runs one frame, so a test starts with a manager that has already been through a step.
        Step();
    }
}
