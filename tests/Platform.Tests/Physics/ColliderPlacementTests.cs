/*
 * Compares the shape that the physics keeps for a collider with one computed afresh, after a
 * change made while the collider was at rest. The first test runs one kind of change per case:
 * AddCollider picks a collider that has the measure in question, a few steps let it settle, Apply
 * makes the change and one more step must pick it up. Further tests look at the effects, such as
 * trigger calls and blocked characters. The last one counts overlaps pair by pair in a crowd of
 * moving shapes and expects the same total from the physics.
 */
using System.Numerics;

namespace Platform.Tests.Physics;

/// <summary>A step places again only the colliders whose pose or measures changed; these changes must all be seen.</summary>
public class ColliderPlacementTests : PhysicsFixture
{
    /// <summary>
    /// The ways a resting collider can get out of date: through its own or an ancestor's transform,
    /// through its measures, or while it is switched off. A new value also needs a case in Apply
    /// and an InlineData line, and one in AddCollider if a box does not suit it.
    /// </summary>
    public enum Change
    {
        ParentMoved,
        ParentTurned,
        ParentScaled,
        GrandparentMoved,
        OwnMoved,
        Reparented,
        CenterChanged,
        BoxSizeChanged,
        SphereRadiusChanged,
        CapsuleRadiusChanged,
        CapsuleHeightChanged,
        CapsuleAxisChanged,
        CharacterRadiusChanged,
        CharacterHeightChanged,
        CharacterMoved,
        MovedWhileSwitchedOff,
    }

    [Theory]
    [InlineData(Change.ParentMoved)]
    [InlineData(Change.ParentTurned)]
    [InlineData(Change.ParentScaled)]
    [InlineData(Change.GrandparentMoved)]
    [InlineData(Change.OwnMoved)]
    [InlineData(Change.Reparented)]
    [InlineData(Change.CenterChanged)]
    [InlineData(Change.BoxSizeChanged)]
    [InlineData(Change.SphereRadiusChanged)]
    [InlineData(Change.CapsuleRadiusChanged)]
    [InlineData(Change.CapsuleHeightChanged)]
    [InlineData(Change.CapsuleAxisChanged)]
    [InlineData(Change.CharacterRadiusChanged)]
    [InlineData(Change.CharacterHeightChanged)]
    [InlineData(Change.CharacterMoved)]
    [InlineData(Change.MovedWhileSwitchedOff)]
    public void After_a_step_a_collider_that_stood_still_sits_where_its_transform_and_measures_now_put_it(Change change)
    {
        var grandparent = new SceneObject(World, "grandparent");
        var parent = new SceneObject("parent", grandparent.Transform);
        // With the holder's own offset below, the collider starts at (3, 0.5, 1). Offsets on both
        // levels make a parent's turn or scale shift the collider as well.
        parent.Transform.LocalPosition = new Vector3(2f, 0f, 1f);
        var holder = new SceneObject("holder", parent.Transform);
        holder.Transform.LocalPosition = new Vector3(1f, 0.5f, 0f);
        Collider collider = AddCollider(holder, change);
        // Several steps without any change bring the collider to rest, the state in which a later
        // change could be missed.
        Step(5);
        ColliderShape before = collider.Shape;

        Apply(change, collider, grandparent, parent);
        Step();

        // ComputeShape works from the present transform and measures, so it serves as the expected
        // value for the shape kept since the step.
        AssertSameShape(collider.ComputeShape(), collider.Shape);
        // Guards the test itself: if the change had no effect, an outdated shape would pass the
        // comparison above.
        Assert.False(SameShape(before, collider.Shape), "the change should have moved or reshaped the collider");
    }

    [Fact]
    public void A_volume_that_stood_still_and_then_is_carried_by_its_parent_over_a_body_reports_the_crossing()
    {
        var cart = new SceneObject(World, "cart");
        var zone = new SceneObject("zone", cart.Transform);
        zone.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2f, 2f, 2f);
            c.IsTrigger = true;
        });
        Record(zone);
        Body("a", new Vector3(10f, 0f, 0f), 0.25f);
        // The zone reaches 1 from the origin and the body waits at x = 10, so nothing may be
        // reported while both rest.
        Step(10);
        Assert.Empty(Calls);

        // Only the parent is moved; the zone's local position stays the same, so the change has to
        // be noticed through the hierarchy.
        cart.Transform.Position = new Vector3(10f, 0f, 0f);
        Step();
        // Each position needs its own step, as overlaps are found in steps: the first gives the
        // entering calls, the second the leaving ones.
        cart.Transform.Position = Vector3.Zero;
        Step();

        // Both sides are told of each crossing, the zone before the body.
        Assert.Equal(new[] { "zone+a", "a+zone", "zone-a", "a-zone" }, Calls);
    }

    [Fact]
    public void A_volume_moved_while_switched_off_is_met_where_it_now_is_when_switched_on()
    {
        BoxCollider zone = Volume("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        Body("a", new Vector3(10f, 0f, 0f), 0.25f);
        Step(3);

        zone.Enabled = false;
        zone.Transform.Position = new Vector3(10f, 0f, 0f);
        // These steps pass while the zone is off and already moved, so its new place must be
        // picked up when it is switched on again, though its transform no longer changes then.
        Step(3);
        zone.Enabled = true;
        Step();

        Assert.Equal(new[] { "zone+a", "a+zone" }, Calls);
    }

    [Fact]
    public void A_collider_turned_solid_blocks_characters_and_turned_back_into_a_trigger_lets_them_through()
    {
        BoxCollider gate = Box("gate", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 4f), trigger: true);
        CharacterBody body = Character("player", Vector3.Zero);

        gate.IsTrigger = false;
        // No step lies between the switch and the move, so the gate must block at once. Its face
        // is at x = 1.5, which stops the character at 1.
        body.Move(new Vector3(4f, 0f, 0f));
        Assert.Equal(1f, body.Transform.Position.X, 0.01f);

        gate.IsTrigger = true;
        body.Move(new Vector3(4f, 0f, 0f));
        // From 1 the full move of 4 leads through the open gate to 5.
        Assert.Equal(5f, body.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void The_overlaps_found_are_those_of_every_volume_and_body_pair_tested_one_by_one()
    {
        // The fixed seed gives the same scene on each run, so a failure can be repeated.
        var random = new Random(7);
        var colliders = new List<Collider>();
        for (int i = 0; i < 30; i++)
        {
            // Volumes of no body, often overlapping one another, which must never count.
            colliders.Add(Box($"zone {i}", RandomPoint(random), new Vector3(1f + random.NextSingle() * 3f, 2f, 1f + random.NextSingle() * 3f), trigger: true));
        }
        for (int i = 0; i < 30; i++)
        {
            SphereCollider body = SilentBody($"body {i}", RandomPoint(random), 0.2f + random.NextSingle() * 0.6f);
            // Some bodies are volumes too, so bodies meet bodies as well.
            body.IsTrigger = i % 3 == 0;
            colliders.Add(body);
        }
        for (int frame = 0; frame < 60; frame++)
        {
            foreach (Collider c in colliders)
            {
                // Bodies move on each frame, volumes without a body only on frames 19, 39 and 59.
                // In between the volumes rest, so the count depends on shapes kept from earlier
                // steps as well as on new ones.
                if (c.AttachedBody is not null || frame % 20 == 19)
                {
                    c.Transform.Position += new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * 0.8f;
                }
            }
            // The step must come before counting, since the pair test below reads the shapes it
            // has placed.
            Step();

            Assert.Equal(CountOverlapsOneByOne(colliders), Physics.TriggerOverlapCount);
        }
    }

    private static Vector3 RandomPoint(Random random) => new(random.NextSingle() * 12f, 1f, random.NextSingle() * 12f);

    /// <summary>
    /// Gives the expected count by testing each pair once, as j starts after i. Two bodies that are
    /// both triggers therefore count as one overlap, not two.
    /// </summary>
    private static int CountOverlapsOneByOne(List<Collider> colliders)
    {
        int count = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            for (int j = i + 1; j < colliders.Count; j++)
            {
                Collider a = colliders[i];
                Collider b = colliders[j];
                // One of the two must be a trigger and the other must have a body. A zone and a
                // body meet; two zones without bodies do not, nor do two bodies of which neither
                // is a trigger.
                bool meet = (a.IsTrigger && b.AttachedBody is not null) || (b.IsTrigger && a.AttachedBody is not null);
                if (meet && a.Shape.BoundsOverlap(b.Shape) && ShapeOverlap.Overlaps(a.Shape, b.Shape))
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>
    /// Adds the type that Apply later casts to, so the two switches must agree. The box has three
    /// different sides, so that a turn or a change of size shows in its shape.
    /// </summary>
    private static Collider AddCollider(SceneObject holder, Change change) => change switch
    {
        Change.SphereRadiusChanged => holder.AddComponent<SphereCollider>(),
        Change.CapsuleRadiusChanged or Change.CapsuleHeightChanged or Change.CapsuleAxisChanged => holder.AddComponent<CapsuleCollider>(),
        Change.CharacterRadiusChanged or Change.CharacterHeightChanged or Change.CharacterMoved => holder.AddComponent<CharacterBody>(),
        _ => holder.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 2f, 3f)),
    };

    /// <summary>
    /// Makes one change and leaves it to the caller to run the step that should pick it up. Each
    /// new value must differ from the one the collider had, or the caller's check for a changed
    /// shape fails.
    /// </summary>
    private void Apply(Change change, Collider collider, SceneObject grandparent, SceneObject parent)
    {
        switch (change)
        {
            case Change.ParentMoved:
                parent.Transform.LocalPosition += new Vector3(0f, 0f, 2f);
                break;
            case Change.ParentTurned:
                parent.Transform.LocalRotation = MathUtil.FromEuler(0f, 30f, 0f);
                break;
            case Change.ParentScaled:
                // The holder's local x of 1 is doubled, so the centre goes from x = 3 to 4.
                parent.Transform.LocalScale = new Vector3(2f, 1f, 1f);
                break;
            case Change.GrandparentMoved:
                grandparent.Transform.Position = new Vector3(-3f, 0f, 0f);
                break;
            case Change.OwnMoved:
                collider.Transform.LocalPosition += new Vector3(0.5f, 0f, 0f);
                break;
            case Change.Reparented:
                // Keeping the local pose drops the parent's offset, so the collider goes from (3,
                // 0.5, 1) to (1, 0.5, 0). Keeping the world pose would leave it in place and test
                // nothing.
                collider.Transform.SetParent(grandparent.Transform, keepWorldPose: false);
                break;
            case Change.CenterChanged:
                collider.Center = new Vector3(0f, 0f, 1f);
                break;
            case Change.BoxSizeChanged:
                ((BoxCollider)collider).Size = new Vector3(3f, 2f, 1f);
                break;
            case Change.SphereRadiusChanged:
                ((SphereCollider)collider).Radius = 2f;
                break;
            case Change.CapsuleRadiusChanged:
                ((CapsuleCollider)collider).Radius = 0.25f;
                break;
            case Change.CapsuleHeightChanged:
                ((CapsuleCollider)collider).Height = 5f;
                break;
            case Change.CapsuleAxisChanged:
                ((CapsuleCollider)collider).Axis = CapsuleAxis.X;
                break;
            case Change.CharacterRadiusChanged:
                ((CharacterBody)collider).Radius = 0.25f;
                break;
            case Change.CharacterHeightChanged:
                ((CharacterBody)collider).Height = 3f;
                break;
            case Change.CharacterMoved:
                ((CharacterBody)collider).Move(new Vector3(1f, 0f, 0.5f));
                break;
            case Change.MovedWhileSwitchedOff:
                collider.Enabled = false;
                // The step before the move lets the physics see the collider as off, and the one
                // after it passes with the new position while still off. Only the caller's step
                // runs with it on again.
                Step();
                parent.Transform.LocalPosition += new Vector3(0f, 0f, 2f);
                Step();
                collider.Enabled = true;
                break;
        }
    }

    /// <summary>
    /// Compares exactly, without a tolerance. IsBox is left out because no change turns a collider
    /// into another type.
    /// </summary>
    private static bool SameShape(in ColliderShape a, in ColliderShape b) =>
        a.Center == b.Center && a.Rotation == b.Rotation && a.HalfExtents == b.HalfExtents && a.P0 == b.P0 && a.P1 == b.P1 &&
        a.Radius == b.Radius && a.Min == b.Min && a.Max == b.Max;

    /// <summary>
    /// Checks field by field, so that a failure names the value that is out of date. Exact equality
    /// is right here because both shapes should come from the same inputs.
    /// </summary>
    private static void AssertSameShape(in ColliderShape expected, in ColliderShape actual)
    {
        Assert.Equal(expected.IsBox, actual.IsBox);
        Assert.Equal(expected.Center, actual.Center);
        Assert.Equal(expected.Rotation, actual.Rotation);
        Assert.Equal(expected.HalfExtents, actual.HalfExtents);
        Assert.Equal(expected.P0, actual.P0);
        Assert.Equal(expected.P1, actual.P1);
        Assert.Equal(expected.Radius, actual.Radius);
        Assert.Equal(expected.Min, actual.Min);
        Assert.Equal(expected.Max, actual.Max);
    }
}
