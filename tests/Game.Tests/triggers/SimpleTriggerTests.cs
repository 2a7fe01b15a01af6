/*
 * Drives trigger zones through real physics steps in the fixture's headless world, to pin which
 * bodies pass each kind of check and which events follow. A test creates a zone whose settings are
 * applied in the Zone callback, hooks its handlers, then moves bodies with Enter and Leave, which
 * run one step each. Handlers append to local lists, so both the order and the number of reports
 * can be compared afterwards. Settings that resolve to no usable kind are expected to appear as a
 * single error in the fixture's log, not as an exception.
 */
using OrvikGames.Utility;
using Platform;

namespace Game.Tests.Triggers;

public class SimpleTriggerTests : TriggerFixture
{
    /// <summary>
    /// Attribute arguments must be constants, so a theory row names the body by enum value and the
    /// test builds the real object from it.
    /// </summary>
    public enum BodyKind
    {
        Visitor,
        Bystander,
        OnLayer3,
        TaggedPlayer,
    }

    /// <summary>
    /// Component rows cover the short name, the full name and a registered alias. The layer mask is
    /// a bit set: 1 &lt;&lt; 3 is 8 and matches layer 3, while 1 holds only bit 0, which the
    /// visitor matches because its layer is left untouched. Tags compare case-sensitively, so
    /// "player" misses "Player".
    /// </summary>
    [Theory]
    [InlineData(TriggerType.Component, "TriggerTestVisitor", 0, BodyKind.Visitor, true)]
    [InlineData(TriggerType.Component, "TriggerTestVisitor", 0, BodyKind.Bystander, false)]
    [InlineData(TriggerType.Component, "Game.Tests.Triggers.TriggerTestVisitor", 0, BodyKind.Visitor, true)]
    [InlineData(TriggerType.Interface, "ITriggerTestGuest", 0, BodyKind.Visitor, true)]
    [InlineData(TriggerType.Interface, "ITriggerTestGuest", 0, BodyKind.Bystander, false)]
    [InlineData(TriggerType.Component, "Guest", 0, BodyKind.Visitor, true)]
    [InlineData(TriggerType.Layer, "", 1, BodyKind.Visitor, true)]
    [InlineData(TriggerType.Layer, "", 1, BodyKind.OnLayer3, false)]
    [InlineData(TriggerType.Layer, "", 1 << 3, BodyKind.OnLayer3, true)]
    [InlineData(TriggerType.Tag, "Player", 0, BodyKind.TaggedPlayer, true)]
    [InlineData(TriggerType.Tag, "player", 0, BodyKind.TaggedPlayer, false)]
    public void The_check_chosen_at_creation_decides_who_is_reported(TriggerType type, string value, int mask, BodyKind kind, bool passes)
    {
        // Needed by the "Guest" row, whose name is no class name. It runs for the other rows too,
        // so registering the same pair again has to be harmless.
        ComponentKindRegistry.Register<TriggerTestVisitor>("Guest");
        var entered = new List<SceneObject>();
        var exited = new List<SceneObject>();
        SimpleTrigger trigger = Zone<SimpleTrigger>(t =>
        {
            t.TriggerType = type;
            t.StringValue = value;
            t.TriggerLayerMask = mask;
        });
        trigger.OnEnter += entered.Add;
        trigger.OnExit += exited.Add;
        // The callback runs before the fixture adds the physics body and collider, so layer, tag
        // and components are in place before any step can detect the object.
        SceneObject body = Body("body", o =>
        {
            switch (kind)
            {
                case BodyKind.Visitor:
                    o.AddComponent<TriggerTestVisitor>();
                    break;
                case BodyKind.Bystander:
                    o.AddComponent<TriggerTestBystander>();
                    break;
                case BodyKind.OnLayer3:
                    o.Layer = 3;
                    break;
                case BodyKind.TaggedPlayer:
                    o.Tag = "Player";
                    break;
            }
        });

        Enter(body);
        Leave(body);

        // Comparing whole lists checks identity and count together: a body reported twice fails
        // just as a missing one does.
        Assert.Equal(passes ? new[] { body } : Array.Empty<SceneObject>(), entered);
        Assert.Equal(passes ? new[] { body } : Array.Empty<SceneObject>(), exited);
        // A rejected body is an ordinary outcome, so rows that expect false must leave the log
        // without errors as well.
        Assert.Equal(0, Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void Every_passing_entry_and_exit_is_reported_without_remembering_who_is_inside()
    {
        var events = new List<string>();
        // The mask is not set here, so the test relies on the component's initial mask letting
        // bodies on the untouched layer through.
        SimpleTrigger trigger = Zone<SimpleTrigger>(t => t.TriggerType = TriggerType.Layer);
        trigger.OnBoundEnter.Add(o => events.Add($"bound enter {o.Name}"));
        trigger.OnBoundExit.Add(o => events.Add($"bound exit {o.Name}"));
        trigger.OnEnter += o => events.Add($"enter {o.Name}");
        trigger.OnExit += o => events.Add($"exit {o.Name}");
        SceneObject a = Body("a");
        SceneObject b = Body("b");

        Enter(a);
        Enter(b);
        Leave(a);

        // The entry of b is reported while a is still inside, and the exit of a while b remains,
        // so no occupancy is consulted. Within each crossing the bound event comes before the code
        // event.
        Assert.Equal(new[] { "bound enter a", "enter a", "bound enter b", "enter b", "bound exit a", "exit a" }, events);
    }

    [Fact]
    public void With_bound_events_off_only_the_code_events_are_raised()
    {
        var events = new List<string>();
        SimpleTrigger trigger = Zone<SimpleTrigger>(t =>
        {
            t.TriggerType = TriggerType.Layer;
            t.UseBoundEvents = false;
        });
        // The bound handlers are attached on purpose: their absence from the list then proves the
        // switch works, not that nobody was listening.
        trigger.OnBoundEnter.Add(_ => events.Add("bound enter"));
        trigger.OnBoundExit.Add(_ => events.Add("bound exit"));
        trigger.OnEnter += _ => events.Add("enter");
        trigger.OnExit += _ => events.Add("exit");
        SceneObject body = Body("a");

        Enter(body);
        Leave(body);

        Assert.Equal(new[] { "enter", "exit" }, events);
    }

    /// <summary>
    /// "System.String" names a type that exists but is not a component, so finding a type by name
    /// is not enough.
    /// </summary>
    [Theory]
    [InlineData("NoSuchKind")]
    [InlineData("")]
    [InlineData("System.String")]
    public void A_kind_name_that_finds_no_component_kind_lets_nobody_through_and_says_so_once(string name)
    {
        var entered = new List<SceneObject>();
        SimpleTrigger trigger = Zone<SimpleTrigger>(t =>
        {
            t.TriggerType = TriggerType.Component;
            t.StringValue = name;
        });
        trigger.OnEnter += entered.Add;

        Enter(Body("a", o => o.AddComponent<TriggerTestVisitor>()));
        // The second body shows that the failed lookup is not reported again for each entry.
        Enter(Body("b", o => o.AddComponent<TriggerTestVisitor>()));

        Assert.Empty(entered);
        string error = Assert.Single(Logs.Messages(LogLevel.Error));
        // The message has to lead back to the faulty setting: "zone" is the fixture's default
        // object name, and the kind name must appear in quotes.
        Assert.Contains("zone", error);
        Assert.Contains($"\"{name}\"", error);
    }

    /// <summary>
    /// The kind name works with or without the arity suffix `1. The body carries a carrier of int,
    /// which implements the holder of int only, so asking for a holder of System.String builds a
    /// valid kind that simply does not match, and no error is logged.
    /// </summary>
    [Theory]
    [InlineData(TriggerType.GenericComponent, "Game.Tests.Triggers.TriggerTestCarrier", "System.Int32", true)]
    [InlineData(TriggerType.GenericComponent, "Game.Tests.Triggers.TriggerTestCarrier`1", "System.Int32", true)]
    [InlineData(TriggerType.GenericInterface, "Game.Tests.Triggers.ITriggerTestHolder", "System.Int32", true)]
    [InlineData(TriggerType.GenericInterface, "Game.Tests.Triggers.ITriggerTestHolder", "System.String", false)]
    public void A_generic_kind_given_by_names_finds_bodies_of_exactly_that_kind(TriggerType type, string kindName, string argument, bool passes)
    {
        var entered = new List<SceneObject>();
        SimpleTrigger trigger = Zone<SimpleTrigger>(t =>
        {
            t.TriggerType = type;
            t.GenericTypeInfo = new GenericTypeInfo(kindName, argument);
        });
        trigger.OnEnter += entered.Add;

        Enter(Body("carrier", o => o.AddComponent<TriggerTestCarrier<int>>()));

        Assert.Equal(passes ? 1 : 0, entered.Count);
        Assert.Equal(0, Logs.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Game.Tests.Triggers.NoSuchCarrier")]
    public void A_generic_kind_that_cannot_be_built_lets_nobody_through_with_one_error(string? kindName)
    {
        var entered = new List<SceneObject>();
        // TriggerType is left at its initial value, so the test depends on that value being one
        // that reads GenericTypeInfo.
        SimpleTrigger trigger = Zone<SimpleTrigger>(t => t.GenericTypeInfo = new GenericTypeInfo(kindName, "System.Int32"));
        trigger.OnEnter += entered.Add;

        Enter(Body("a", o => o.AddComponent<TriggerTestCarrier<int>>()));
        Enter(Body("b", o => o.AddComponent<TriggerTestCarrier<int>>()));

        Assert.Empty(entered);
        Assert.Single(Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_check_is_fixed_when_the_trigger_is_created()
    {
        var entered = new List<SceneObject>();
        SimpleTrigger trigger = Zone<SimpleTrigger>(t => t.TriggerType = TriggerType.Tag);
        trigger.OnEnter += entered.Add;
        // Under a layer check this plain body would pass, as it does in the tests above, so an
        // empty list means the tag check chosen at creation is still in force.
        trigger.TriggerType = TriggerType.Layer;

        Enter(Body("a"));

        Assert.Empty(entered);
    }

    [Fact]
    public void A_body_destroyed_inside_is_still_recognised_by_its_kind_on_the_way_out()
    {
        // A counter is used because its Count exposes whether the exit passed the check: a
        // rejected exit would leave it at 1.
        TriggerCounter counter = Zone<TriggerCounter>(t =>
        {
            t.TriggerType = TriggerType.Component;
            t.StringValue = nameof(TriggerTestVisitor);
        });
        SceneObject body = Body("customer", o => o.AddComponent<TriggerTestVisitor>());
        Enter(body);
        Assert.Equal(1, counter.Count);

        body.Destroy();
        // The exit is noticed during this step, after the body was destroyed, so the kind check
        // has to work on an object that is already gone.
        Step();

        Assert.Equal(0, counter.Count);
    }
}
