/*
 * Checks when trigger volumes and bodies are told that they meet or part, in which order, and
 * which side hears it. The fixture's Volume and Body attach recorders that write "owner+other" and
 * "owner-other" into the shared Calls list; a test steps the world, changes something and compares
 * the list. Tests that are about a later change clear Calls after the first step, so the entering
 * is not counted. LeaveProbe is for tests that must act or look around from inside a callback.
 */
using System.Numerics;

namespace Platform.Tests.Physics;

public class TriggerDetectionTests : PhysicsFixture
{
    [Fact]
    public void Each_of_several_bodies_enters_and_leaves_once_per_crossing()
    {
        Volume("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        // The three stand side by side on z and cross together, so the volume has to keep a
        // separate record for each body.
        SphereCollider[] bodies =
        {
            Body("a", new Vector3(-3f, 0f, 0f), 0.25f),
            Body("b", new Vector3(-3f, 0f, 0.5f), 0.25f),
            Body("c", new Vector3(-3f, 0f, -0.5f), 0.25f),
        };
        for (int crossing = 0; crossing < 2; crossing++)
        {
            float direction = crossing == 0 ? 1f : -1f;
            // Sixty frames of 0.1 carry the bodies from -3 to 3 and the second crossing takes them
            // back. Contact ends 1.25 from the centre, so both ends are well outside.
            for (int frame = 0; frame < 60; frame++)
            {
                foreach (SphereCollider body in bodies)
                {
                    body.Transform.Position += new Vector3(direction * 0.1f, 0f, 0f);
                }
                Step();
            }
        }

        foreach (string name in new[] { "a", "b", "c" })
        {
            // Two crossings give two enters and two leaves on either side.
            Assert.Equal(2, Calls.Count(c => c == $"zone+{name}"));
            Assert.Equal(2, Calls.Count(c => c == $"zone-{name}"));
            Assert.Equal(2, Calls.Count(c => c == $"{name}+zone"));
            Assert.Equal(2, Calls.Count(c => c == $"{name}-zone"));
        }
        Assert.Equal(0, Physics.TriggerOverlapCount);
    }

    [Fact]
    public void Calls_go_to_the_volume_side_first_and_bodies_in_the_order_they_were_made()
    {
        Volume("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        Body("late", new Vector3(0.5f, 0f, 0f));
        // Made second although it lies first along x, so the expected order cannot come from
        // position. The recorder reads the name when it is called, hence "second" in the list.
        Body("early", new Vector3(0f, 0f, 0f)).SceneObject.Name = "second";

        Step();

        Assert.Equal(new[] { "zone+late", "late+zone", "zone+second", "second+zone" }, Calls);
    }

    [Fact]
    public void Staying_inside_reports_nothing_more()
    {
        Volume("zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        SphereCollider body = Body("a", Vector3.Zero);
        Step();
        Calls.Clear();

        for (int i = 0; i < 20; i++)
        {
            // The sine keeps the centre within 1 of the middle and the radius adds 0.5, so the
            // body moves but never reaches the face at 2.
            body.Transform.Position = new Vector3(MathF.Sin(i) * 1f, 0f, 0f);
            Step();
        }

        Assert.Empty(Calls);
    }

    /// <summary>
    /// A body in a corner of a turned volume's bounds that is not the volume's own: the bounds still meet after the
    /// change, so only the shapes themselves tell it has left.
    /// </summary>
    [Theory]
    [InlineData(4f, 2.4f, 0.3f, 0.3f)]
    [InlineData(2.4f, 2.4f, 0.6f, 0.3f)]
    public void A_body_standing_inside_leaves_when_a_shape_changes_without_moving(float sizeBefore, float sizeAfter, float radiusBefore, float radiusAfter)
    {
        BoxCollider zone = Volume("zone", Vector3.Zero, new Vector3(sizeBefore, 4f, sizeBefore));
        zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // Lies 1.2 * 1.41421 = 1.697 out along the turned box's own axis. With a half size of 2 it
        // is inside; with 1.2 the gap to the face is 0.497, which a radius of 0.6 spans and one of
        // 0.3 does not.
        SphereCollider body = Body("a", new Vector3(1.2f, 0f, 1.2f), radiusBefore);
        Step(3);
        Assert.Equal(new[] { "zone+a", "a+zone" }, Calls);
        Calls.Clear();

        // One of these two writes repeats the old value: the first row shrinks the box, the second
        // the sphere. The body's position stays the same, so the change of shape alone must end
        // the overlap.
        zone.Size = new Vector3(sizeAfter, 4f, sizeAfter);
        body.Radius = radiusAfter;
        Step();

        Assert.Equal(new[] { "zone-a", "a-zone" }, Calls);
    }

    /// <summary>
    /// The first two take the body's recorder down with its object, so just the volume hears the
    /// leave. The other two switch off a single component, the recorder keeps running and both
    /// sides hear it.
    /// </summary>
    public enum Exit
    {
        ObjectSwitchedOff,
        ObjectDestroyed,
        ColliderDisabled,
        BodyMarkerDisabled,
    }

    [Theory]
    [InlineData(Exit.ObjectSwitchedOff, new[] { "zone-a" })]
    [InlineData(Exit.ObjectDestroyed, new[] { "zone-a" })]
    [InlineData(Exit.ColliderDisabled, new[] { "zone-a", "a-zone" })]
    [InlineData(Exit.BodyMarkerDisabled, new[] { "zone-a", "a-zone" })]
    public void A_body_switched_off_inside_counts_as_leaving_for_every_side_still_running(Exit exit, string[] expected)
    {
        Volume("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        SphereCollider body = Body("a", Vector3.Zero);
        Step();
        Calls.Clear();

        switch (exit)
        {
            case Exit.ObjectSwitchedOff:
                body.SceneObject.SetActive(false);
                break;
            case Exit.ObjectDestroyed:
                body.SceneObject.Destroy();
                break;
            case Exit.ColliderDisabled:
                body.Enabled = false;
                break;
            case Exit.BodyMarkerDisabled:
                body.GetComponent<PhysicsBody>()!.Enabled = false;
                break;
        }
        // More than one step, so a leave reported twice would show up in the list.
        Step(3);

        Assert.Equal(expected, Calls);
        Assert.Equal(0, Physics.TriggerOverlapCount);
    }

    [Fact]
    public void A_body_switched_on_again_inside_enters_again()
    {
        Volume("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        SphereCollider body = Body("a", Vector3.Zero);
        Step();
        // Off and on again with no step in between. The list still has a leave, and from the
        // volume's side alone, so it was delivered while the body was off and not in the following
        // step.
        body.SceneObject.SetActive(false);
        body.SceneObject.SetActive(true);
        Step();

        Assert.Equal(new[] { "zone+a", "a+zone", "zone-a", "zone+a", "a+zone" }, Calls);
    }

    [Fact]
    public void A_destroyed_body_can_still_be_looked_at_when_the_volume_hears_it_leave()
    {
        BoxCollider zone = Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        string? seen = null;
        // Reads a component of the other object during the callback, so a destroyed body must
        // still have its components at that moment.
        zone.SceneObject.AddComponent<LeaveProbe>(p => p.OnLeft = other => seen = other.GetComponent<PhysicsBody>()?.Name);
        SphereCollider body = Body("a", Vector3.Zero);
        Step();

        body.SceneObject.Destroy();
        Step();

        Assert.Equal("a", seen);
    }

    [Fact]
    public void A_volume_switched_off_around_a_body_tells_the_body_it_left()
    {
        BoxCollider zone = Volume("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        Body("a", Vector3.Zero);
        Step();
        Calls.Clear();

        // No step follows: the body must be told within this call. The volume's own recorder is
        // off with its object and writes nothing.
        zone.SceneObject.SetActive(false);

        Assert.Equal(new[] { "a-zone" }, Calls);
    }

    [Fact]
    public void Only_bodies_enter_volumes()
    {
        Volume("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        Volume("other zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        BoxCollider plain = Box("plain", Vector3.Zero, Vector3.One);
        // Recorded as well, so a call to the plain box would be noticed. It has neither a body
        // marker nor the trigger flag.
        Record(plain.SceneObject);

        Step(2);

        Assert.Empty(Calls);
    }

    [Fact]
    public void A_body_does_not_enter_its_own_volumes_but_does_enter_other_bodies_volumes()
    {
        SphereCollider a = Body("a", Vector3.Zero);
        // Hangs under a's transform, which makes it a's own volume: a's sphere lies within its
        // radius of 2, yet no call is expected. The sphere of b reaches in to 1.5 and does enter.
        var aSensor = new SceneObject("a sensor", a.Transform);
        aSensor.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 2f;
            c.IsTrigger = true;
        });
        Record(aSensor);
        Body("b", new Vector3(2f, 0f, 0f));

        Step();

        Assert.Equal(new[] { "a sensor+b", "b+a sensor" }, Calls);
    }

    [Fact]
    public void Switched_off_components_hear_nothing()
    {
        // Only the recorder is off. The volume still detects, so the body gets its call.
        Volume("zone", Vector3.Zero, new Vector3(2f, 2f, 2f)).GetComponent<TriggerRecorder>()!.Enabled = false;
        Body("a", Vector3.Zero);

        Step();

        Assert.Equal(new[] { "a+zone" }, Calls);
    }

    [Fact]
    public void A_collider_turned_into_a_trigger_while_a_body_is_inside_starts_fresh()
    {
        BoxCollider zone = Volume("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        Body("a", Vector3.Zero);
        Step();
        Calls.Clear();

        // Ends the overlap for both sides. With the flag back on, the next step treats the body as
        // newly arrived although it never moved.
        zone.IsTrigger = false;
        Step();
        zone.IsTrigger = true;
        Step();

        Assert.Equal(new[] { "zone-a", "a-zone", "zone+a", "a+zone" }, Calls);
    }

    [Fact]
    public void A_handler_that_switches_the_body_off_on_enter_gets_the_leave_in_order()
    {
        BoxCollider zone = Volume("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        // The probe runs on the volume's side, before the body has its turn. By then the body is
        // off, so it hears neither the enter nor the leave, while the volume gets both in order.
        zone.SceneObject.AddComponent<LeaveProbe>(p => p.OnEntered = other => other.SceneObject.SetActive(false));
        Body("a", Vector3.Zero);

        Step(2);

        Assert.Equal(new[] { "zone+a", "zone-a" }, Calls);
        Assert.Equal(0, Physics.TriggerOverlapCount);
    }

    [Fact]
    public void A_volume_that_switches_itself_off_on_enter_leaves_the_body_unaware_of_both()
    {
        BoxCollider zone = Volume("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        // Switches off just the collider, so the volume's recorder still hears the leave. The body
        // is still running but was not yet told of the enter, so it must not be told of a leave.
        zone.SceneObject.AddComponent<LeaveProbe>(p => p.OnEntered = _ => zone.Enabled = false);
        Body("a", Vector3.Zero);

        Step(2);

        Assert.Equal(new[] { "zone+a", "zone-a" }, Calls);
        Assert.Equal(0, Physics.TriggerOverlapCount);
    }

    [Fact]
    public void Layers_told_to_ignore_each_other_do_not_meet_until_told_again()
    {
        BoxCollider zone = Volume("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        zone.SceneObject.Layer = 8;
        Body("a", Vector3.Zero).SceneObject.Layer = 9;
        // Set as (9, 8) but queried and undone as (8, 9): the order of the two layers makes no
        // difference.
        Physics.IgnoreLayerCollision(9, 8);

        Step(2);
        Assert.Empty(Calls);
        Assert.False(Physics.LayersCollide(8, 9));

        // The body has stood inside all along, and lifting the rule is enough for it to enter in
        // the next step.
        Physics.IgnoreLayerCollision(8, 9, ignore: false);
        Step();
        Assert.Equal(new[] { "zone+a", "a+zone" }, Calls);
    }

    /// <summary>
    /// Runs a delegate from within the trigger callbacks; one left null does nothing.
    /// </summary>
    private sealed class LeaveProbe : Component
    {
        public Action<Collider>? OnLeft { get; set; }

        public Action<Collider>? OnEntered { get; set; }

        public override void OnTriggerEntered(Collider other) => OnEntered?.Invoke(other);

        public override void OnTriggerLeft(Collider other) => OnLeft?.Invoke(other);
    }
}
