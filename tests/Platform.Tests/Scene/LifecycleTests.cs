/*
 * Exercises the order in which a world calls component hooks, and when destruction and
 * deactivation take effect. Each test attaches recorders that write "label:hook" into one shared
 * journal, steps or loads the world, and compares the journal with an exact sequence. Tests clear
 * the journal after setup when only later entries matter, so the place of the Clear call decides
 * what is being asserted. The private components at the end cover cases a recorder cannot: acting
 * on their own object, or starting a routine, from inside a hook.
 */
using System.Collections;
using Platform;

namespace Platform.Tests;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// The step length ties delays to frame counts: at 0.02 s a step, a delay of 0.1 s falls due
    /// after about five steps.
    /// </summary>
    private readonly TestWorld _t = new(step: 0.02f);
    private readonly List<string> _journal = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Journal and label are set in the configure callback because it runs before OnCreated. Set
    /// after AddComponent returned, they would be too late: "created" would go to the recorder's
    /// own default list under the label "?".
    /// </summary>
    private T Rec<T>(SceneObject owner, string label) where T : HookRecorder, new() =>
        owner.AddComponent<T>(r =>
        {
            r.Journal = _journal;
            r.Label = label;
        });

    [Fact]
    public void A_scene_creates_nothing_while_it_builds_then_creates_by_ordering_value_and_creation_order()
    {
        // The builder adds components in the order a, z, b, c, off, yet the hooks come out as b
        // (-50), a and c (default order, by creation), then z (50). The "built" entry comes first,
        // which shows that no hook runs until the builder has returned. The inactive object gets
        // no hook at all.
        _t.Scene(0, "Scene", w =>
        {
            Rec<HookRecorder>(new SceneObject(w, "a"), "a");
            Rec<LateHookRecorder>(new SceneObject(w, "z"), "z");
            Rec<EarlyHookRecorder>(new SceneObject(w, "b"), "b");
            var parent = new SceneObject(w, "parent");
            Rec<HookRecorder>(new SceneObject("child", parent.Transform), "c");
            var off = new SceneObject(w, "off");
            off.SetActive(false);
            Rec<HookRecorder>(off, "off");
            _journal.Add("built");
        });

        _t.World.Scenes.Load(0);

        Assert.Equal(
            ["built", "b:created", "b:enabled", "a:created", "a:enabled", "c:created", "c:enabled", "z:created", "z:enabled"],
            _journal);
    }

    [Fact]
    public void One_frame_runs_physics_start_update_routines_late_then_end_of_frame_destruction()
    {
        var first = Rec<HookRecorder>(_t.Object("first"), "first");
        var doomed = Rec<HookRecorder>(_t.Object("doomed"), "doomed");
        // The routine waits one yield before its first action, so starting it here writes nothing
        // and its first entry falls in the first step.
        first.StartRoutine(EveryFrame(() => _journal.Add("routine")));
        first.OnEachUpdate = r =>
        {
            // The request comes in the second step, in the middle of the update pass. The doomed
            // recorder still gets its update and late hooks in that frame, and only then its
            // disabled and destroyed hooks.
            if (r.Time.FrameCount == 2)
            {
                doomed.SceneObject.Destroy();
                r.Write("destroy requested");
            }
        };
        _journal.Clear();

        _t.Step();
        // The first step has no physics entry, while the second has one for each recorder.
        Assert.Equal(["first:started", "doomed:started", "first:update", "doomed:update", "routine", "first:late", "doomed:late"], _journal);

        _journal.Clear();
        _t.Step();
        Assert.Equal(
            ["first:physics", "doomed:physics", "first:update", "first:destroy requested", "doomed:update", "routine",
             "first:late", "doomed:late", "doomed:disabled", "doomed:destroyed"],
            _journal);
    }

    [Fact]
    public void Switching_an_object_off_disables_its_tree_and_ends_its_routines_for_good()
    {
        var root = _t.Object("root");
        var own = Rec<HookRecorder>(root, "own");
        var below = Rec<HookRecorder>(new SceneObject("child", root.Transform), "below");
        int delayedCalls = 0;
        int routineSteps = 0;
        // Due at 0.1 s, but only two steps (0.04 s) pass before the object is switched off, so the
        // call is still pending then. The 20 steps that follow cover 0.4 s, so a call that had
        // survived would show up in the counter.
        own.InvokeDelayed(() => delayedCalls++, 0.1f);
        RoutineHandle handle = below.StartRoutine(EveryFrame(() => routineSteps++));
        _t.Step(2);
        _journal.Clear();

        root.SetActive(false);
        Assert.Equal(["own:disabled", "below:disabled"], _journal);
        Assert.False(handle.IsRunning);
        Assert.False(below.IsActiveAndEnabled);

        _t.Step(20);
        root.SetActive(true);
        _t.Step(20);

        Assert.Equal(0, delayedCalls);
        // Two steps ran before the switch-off, one action each. Switching the object back on adds
        // none, so a routine has to be started again by its owner.
        Assert.Equal(2, routineSteps);
        // The per-frame hooks are filtered out, which leaves only the changes of state. There is
        // no second "created" or "started": both run once in a component's life, not on each
        // switch-on.
        Assert.Equal(["own:disabled", "below:disabled", "own:enabled", "below:enabled"], _journal.Where(e => !e.EndsWith("update") && !e.EndsWith("late") && !e.EndsWith("physics")));
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_created_when_first_switched_on_and_a_disabled_one_is_created_but_not_enabled()
    {
        var off = _t.Object("off");
        off.SetActive(false);
        Rec<HookRecorder>(off, "late-comer");
        var disabled = _t.Object("on").AddComponent<HookRecorder>(r =>
        {
            r.Journal = _journal;
            r.Label = "disabled";
            // Enabled is cleared in the callback, before the hooks run, so the component is
            // created but its enabled hook waits until line-by-line setup later switches it on.
            r.Enabled = false;
        });
        Assert.Equal(["disabled:created"], _journal);

        off.SetActive(true);
        disabled.Enabled = true;
        _t.Step();

        // Physics needs no filter because this is the world's first step. "late-comer" was added
        // and enabled first and so starts first, although the created hook of "disabled" ran
        // earlier.
        Assert.Equal(
            ["disabled:created", "late-comer:created", "late-comer:enabled", "disabled:enabled", "late-comer:started", "disabled:started"],
            _journal.Where(e => !e.EndsWith("update") && !e.EndsWith("late")));
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_then_the_object_is_dead_and_gone_from_searches()
    {
        var victim = _t.Object("victim");
        Rec<HookRecorder>(victim, "victim");
        Rec<HookRecorder>(new SceneObject("victim child", victim.Transform), "child");
        bool aliveAfterRequest = false;
        bool foundAfterRequest = false;
        var killer = Rec<HookRecorder>(_t.Object("killer"), "killer");
        killer.OnEachUpdate = _ =>
        {
            // The second condition makes the request happen once. Both flags are read right after
            // Destroy, inside the same frame, when the object must still be alive and findable.
            if (victim.IsAlive() && !aliveAfterRequest)
            {
                victim.Destroy();
                aliveAfterRequest = victim.IsAlive();
                foundAfterRequest = _t.World.FindObject("victim") is not null;
            }
        };
        _journal.Clear();

        _t.Step();

        Assert.True(aliveAfterRequest);
        Assert.True(foundAfterRequest);
        // SkipWhile drops the ordinary frame hooks before the first "disabled". The rest shows
        // that the whole tree is disabled, parent before child, before any part of it is
        // destroyed.
        Assert.Equal(["victim:disabled", "child:disabled", "victim:destroyed", "child:destroyed"], _journal.Where(e => e.StartsWith("victim") || e.StartsWith("child")).SkipWhile(e => !e.EndsWith("disabled")));
        Assert.False(victim.IsAlive());
        Assert.Null(_t.World.FindObject("victim"));
        // Inactive objects are included in the search, so the child's recorder cannot merely be
        // hidden: only the killer is left.
        Assert.Equal("killer", Assert.Single(_t.World.FindObjectsOfType<HookRecorder>(includeInactive: true)).Label);
    }

    [Fact]
    public void A_template_copied_in_the_middle_of_a_frame_is_created_and_enabled_at_once_and_starts_before_its_next_update()
    {
        var prefab = new Prefab("copy", root => Rec<HookRecorder>(root, "copy"));
        var spawner = Rec<HookRecorder>(_t.Object("spawner"), "spawner");
        _t.Step();
        spawner.OnEachUpdate = r =>
        {
            r.World.Instantiate(prefab);
            r.Write("copied");
            // Clearing the callback from within itself limits the test to one copy; otherwise the
            // second step would spawn another.
            r.OnEachUpdate = null;
        };
        _journal.Clear();

        _t.Step(2);

        // "copy:created" and "copy:enabled" come before "spawner:copied", so Instantiate runs both
        // hooks before it returns. The copy gets no update or late hook in that frame, and in the
        // next one it starts after the physics pass and before its first update.
        Assert.Equal(
            ["spawner:physics", "spawner:update", "copy:created", "copy:enabled", "spawner:copied", "spawner:late",
             "spawner:physics", "copy:started", "spawner:update", "copy:update", "spawner:late", "copy:late"],
            _journal);
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_at_the_end_of_the_frame()
    {
        var owner = _t.Object("owner");
        var doomed = Rec<HookRecorder>(owner, "doomed");
        // The early recorder updates before "doomed" although it was added later. The destruction
        // is therefore requested before doomed's own update, which must still run.
        var kept = Rec<EarlyHookRecorder>(owner, "kept");
        kept.OnEachUpdate = _ => _t.World.Destroy(doomed);
        _journal.Clear();

        _t.Step();

        Assert.Contains("doomed:update", _journal);
        Assert.Equal(["doomed:late", "doomed:disabled", "doomed:destroyed"], _journal.Where(e => e.StartsWith("doomed")).TakeLast(3));
        Assert.False(doomed.IsAlive());
        Assert.True(owner.IsAlive());
        // Asking for the base type now yields the derived recorder, so the destroyed component,
        // which was added first, no longer answers for its object.
        Assert.Same(kept, owner.GetComponent<HookRecorder>());
    }

    [Fact]
    public void Outside_a_frame_a_destruction_requested_while_a_scene_is_created_waits_until_its_components_are_created()
    {
        _t.Scene(0, "Scene", w =>
        {
            var selfDestroying = new SceneObject(w, "self-destroying");
            selfDestroying.AddComponent<DestroysItsObjectWhenCreated>();
            Rec<HookRecorder>(selfDestroying, "sibling");
            Rec<HookRecorder>(new SceneObject(w, "other"), "other");
        });

        // No step follows: the load itself creates every component and then carries out the
        // waiting destruction. The sibling is thus created and enabled in full before it is
        // disabled and destroyed.
        _t.World.Scenes.Load(0);

        Assert.Equal(["sibling:created", "sibling:enabled", "other:created", "other:enabled", "sibling:disabled", "sibling:destroyed"], _journal);
        Assert.Null(_t.World.FindObject("self-destroying"));
    }

    [Fact]
    public void A_hook_that_switches_a_dying_object_back_on_cannot_revive_it()
    {
        var victim = _t.Object("victim");
        victim.AddComponent<RevivesOnDisable>();
        Rec<HookRecorder>(victim, "victim");
        _journal.Clear();

        // Outside a frame the destruction completes within this call, so the journal can be
        // checked without a step. A revival would add a second "enabled" or "disabled" entry.
        victim.Destroy();

        Assert.Equal(["victim:disabled", "victim:destroyed"], _journal);
        Assert.False(victim.IsAlive());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dying_component_is_alive_in_its_own_hooks_but_starts_nothing_there_whether_it_dies_alone_or_with_its_object(bool withObject)
    {
        var owner = _t.Object("owner");
        var dying = owner.AddComponent<WatchesItselfDie>();
        _t.Step();

        if (withObject)
        {
            owner.Destroy();
        }
        else
        {
            _t.World.Destroy(dying);
        }

        // In both hooks the component still counts as alive, but the handle it gets from
        // StartRoutine is not running. The routine count of zero shows that nothing was left
        // behind in the world either.
        Assert.Equal(["disabled: alive, routine running False", "destroyed: alive, routine running False"], dying.Seen);
        Assert.False(dying.IsAlive());
        Assert.Equal(0, _t.World.Routines.Count);
    }

    /// <summary>
    /// Yields before acting, so the first advance only reaches the yield and the action comes with
    /// the next. It never finishes by itself; the world has to end it.
    /// </summary>
    private static IEnumerator EveryFrame(Action action)
    {
        while (true)
        {
            yield return null;
            action();
        }
    }

    private sealed class DestroysItsObjectWhenCreated : Component
    {
        public override void OnCreated() => SceneObject.Destroy();
    }

    private sealed class WatchesItselfDie : Component
    {
        public List<string> Seen { get; } = new();

        public override void OnDisabled() => Watch("disabled");

        public override void OnDestroyed() => Watch("destroyed");

        private void Watch(string hook)
        {
            RoutineHandle routine = StartRoutine(EveryFrame(() => { }));
            Seen.Add($"{hook}: {(this.IsAlive() ? "alive" : "dead")}, routine running {routine.IsRunning}");
        }
    }

    private sealed class RevivesOnDisable : Component
    {
        public override void OnDisabled()
        {
            // Switching off first makes the second call a real change of state, whichever active
            // flag the dying object still carries.
            SceneObject.SetActive(false);
            SceneObject.SetActive(true);
        }
    }
}
