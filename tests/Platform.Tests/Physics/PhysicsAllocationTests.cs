/*
 * Checks that physics steps, character moves and trigger crossings add nothing to the count kept
 * by ThreadAllocations. The tests build a scene with the fixture's helpers, call Begin, run the
 * work and call Since before they assert, so setup and the assertions stay outside the
 * measurement. In the large scene CircleMover drives the bodies while CrossingCounter adds to one
 * shared CrossingCount, which proves that crossings did happen in the measured frames.
 */
using System.Numerics;

namespace Platform.Tests.Physics;

public class PhysicsAllocationTests : PhysicsFixture
{
    private const int PERIOD_FRAMES = 100;

    [Fact]
    public void Two_hundred_bodies_moving_among_a_hundred_volumes_allocate_nothing_per_frame()
    {
        var counter = new CrossingCount();
        for (int i = 0; i < 10; i++)
        {
            for (int j = 0; j < 10; j++)
            {
                // Spans 1 to 3 past its column's x, between two body anchors 4.1 apart. A circle
                // of radius 1.5 reaches out to 1.5 from the first anchor and back to 2.6 from the
                // second, so bodies of both columns cut into it.
                BoxCollider volume = Box($"zone {i},{j}", new Vector3(i * 8.2f + 2f, 1f, j * 4.1f), new Vector3(2f, 2f, 2f), trigger: true);
                volume.SceneObject.AddComponent<CrossingCounter>(c => c.Count = counter);
            }
        }
        for (int i = 0; i < 20; i++)
        {
            for (int j = 0; j < 10; j++)
            {
                var anchor = new Vector3(i * 4.1f, 0f, j * 4.1f);
                bool walks = (i + j) % 2 == 0;
                SceneObject body = walks ? Character($"walker {i},{j}", anchor).SceneObject : SilentBody($"ball {i},{j}", anchor + Vector3.UnitY).SceneObject;
                body.AddComponent<CircleMover>(m =>
                {
                    m.Anchor = body.Transform.Position;
                    // Spreads the bodies round the lap so their crossings fall in different
                    // frames: i = 19, j = 9 gives 160 % 100 = 60.
                    m.Phase = (i * 7 + j * 3) % PERIOD_FRAMES;
                });
            }
        }
        // Two full laps go first, so costs that come only with the first crossings fall outside
        // the measurement.
        Step(2 * PERIOD_FRAMES);
        int crossingsBefore = counter.Value;

        long before = ThreadAllocations.Begin();
        Step(1000);
        long allocated = ThreadAllocations.Since(before);

        // One lap brings a body in and out once, so 200 bodies in ten laps could give 4000
        // crossings; half of that is enough to show real load. The message is built even when the
        // check passes, hence its place after the measurement.
        Assert.True(counter.Value - crossingsBefore >= 2000, $"only {counter.Value - crossingsBefore} crossings");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_character_walking_into_its_first_wall_and_sliding_along_it_allocates_nothing()
    {
        // Nothing is warmed up first: a one-time cost of the first contact counts too.
        Box("wall", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 4f));
        CharacterBody body = Character("player", Vector3.Zero);
        Step();

        long before = ThreadAllocations.Begin();
        for (int i = 0; i < 20; i++)
        {
            // Twenty moves would carry the body to x = 2, past the wall's near face at 1.5, so the
            // first contact happens inside the measured loop. Sideways it gets to 0.4 at most,
            // well within the wall's 2.
            body.Move(new Vector3(0.1f, 0f, 0.02f));
        }
        long allocated = ThreadAllocations.Since(before);

        Assert.True((body.CollisionFlags & CollisionFlags.Sides) != 0);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_first_crossings_of_a_world_allocate_nothing()
    {
        var zones = new List<BoxCollider>();
        for (int i = 0; i < 4; i++)
        {
            zones.Add(Box($"zone {i}", new Vector3(i * 0.5f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true));
        }
        var bodies = new List<SphereCollider>();
        for (int i = 0; i < 10; i++)
        {
            bodies.Add(SilentBody($"ball {i}", new Vector3(i * 0.1f, 1f, 20f), 0.25f));
        }
        // The bodies still stand 20 away, so this step starts the world without a crossing.
        Step();

        long before = ThreadAllocations.Begin();
        MoveBodies(bodies, z: 0f);
        Step();
        int inside = Physics.TriggerOverlapCount;
        // Taking a volume out ends its overlaps at once; walking out ends the rest in the step.
        zones[0].IsTrigger = false;
        int afterTakingOut = Physics.TriggerOverlapCount;
        MoveBodies(bodies, z: 20f);
        Step();
        long allocated = ThreadAllocations.Since(before);

        // Ten bodies are inside four volumes at once, and taking one volume out removes its ten
        // overlaps.
        Assert.Equal(40, inside);
        Assert.Equal(30, afterTakingOut);
        Assert.Equal(0, Physics.TriggerOverlapCount);
        Assert.Equal(0, allocated);
    }

    private static void MoveBodies(List<SphereCollider> bodies, float z)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].Transform.Position = new Vector3(i * 0.1f, 1f, z);
        }
    }

    /// <summary>
    /// A class, so that the counters of a hundred volumes add to the same number.
    /// </summary>
    private sealed class CrossingCount
    {
        public int Value;
    }

    private sealed class CrossingCounter : Component
    {
        public CrossingCount Count { get; set; } = new();

        public override void OnTriggerEntered(Collider other) => Count.Value++;

        public override void OnTriggerLeft(Collider other) => Count.Value++;
    }

    /// <summary>Goes round a circle of radius 1.5 about its anchor once per period, by move when it is a character.</summary>
    private sealed class CircleMover : Component
    {
        /// <summary>
        /// Stays null on a plain ball, which is then placed directly instead of moved.
        /// </summary>
        private CharacterBody? _character;

        public Vector3 Anchor { get; set; }

        public int Phase { get; set; }

        public override void OnStarted() => _character = GetComponent<CharacterBody>();

        public override void OnUpdate()
        {
            // Wraps before scaling: frame 130 with phase 45 gives 75, three quarters of a turn,
            // and a target 1.5 below the anchor on z.
            float angle = (Time.FrameCount + Phase) % PERIOD_FRAMES * (MathF.Tau / PERIOD_FRAMES);
            Vector3 target = Anchor + new Vector3(MathF.Cos(angle) * 1.5f, 0f, MathF.Sin(angle) * 1.5f);
            if (_character is null)
            {
                Transform.Position = target;
            }
            else
            {
                _character.Move(target - Transform.Position);
            }
        }
    }
}
