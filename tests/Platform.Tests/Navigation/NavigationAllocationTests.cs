/*
 * Checks that navigation allocates no managed memory once its buffers have grown, first with a
 * crowd of walking agents and then with direct queries. Both tests warm the system up, read the
 * thread's allocation count, do the work and read the count again before asserting, because the
 * asserts may allocate themselves. Spot supplies repeatable positions, and Replanner keeps paths
 * being planned during the measured frames.
 */
using System.Numerics;

namespace Platform.Tests.Navigation;

public class NavigationAllocationTests : NavigationFixture
{
    private const int AGENTS = 100;
    private const int REPLAN_FRAMES = 45;

    [Fact]
    public void A_hundred_agents_walking_and_replanning_for_a_thousand_frames_allocate_nothing()
    {
        Floor(Vector3.Zero, new Vector2(24f, 20f));
        // Furniture much like the shop's: a desk, two counters, a row of machines, a pillar.
        Solid(new Vector3(5f, 0f, -6.2f), new Vector3(4.2f, 1.1f, 1.3f));
        Solid(new Vector3(-10f, 0f, -3.5f), new Vector3(1.4f, 1.1f, 3.4f));
        Solid(new Vector3(-10f, 0f, 2.5f), new Vector3(1.4f, 1.1f, 3.4f));
        for (int i = 0; i < 3; i++)
        {
            Solid(new Vector3(-5f + 3.5f * i, 0f, 8.8f), new Vector3(1.8f, 1.9f, 1.5f));
        }
        Solid(new Vector3(1f, 0f, 1f), new Vector3(1f, 2f, 1f), yawDegrees: 30f);
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < AGENTS; i++)
        {
            agents.Add(Agent(Spot(i * 7), a => a.StoppingDistance = 0.2f * (i % 3)));
        }
        var walker = new SceneObject(World, "Walker").AddComponent<Replanner>(r => r.Agents = agents);
        // Three full cycles let each agent plan several times, so that buffers reach their size
        // before counting starts.
        T.Step(3 * REPLAN_FRAMES);

        long before = ThreadAllocations.Begin();
        T.Step(1000);
        long allocated = ThreadAllocations.Since(before);

        Assert.Equal(0, allocated);
        // Guards against passing because nothing happened. 100 agents over 45 frames give about
        // 2.2 plans a frame, so roughly 2500 with the warm-up.
        Assert.True(walker.Plans >= 2000, $"only {walker.Plans} paths planned");
        Assert.True(agents.Exists(a => a.Velocity != Vector3.Zero), "nobody walks");
    }

    [Fact]
    public void Path_queries_and_samples_allocate_nothing_once_warm()
    {
        Floor(Vector3.Zero, new Vector2(24f, 20f));
        Solid(new Vector3(5f, 0f, -6.2f), new Vector3(4.2f, 1.1f, 1.3f));
        Solid(new Vector3(-2f, 0f, 3f), new Vector3(8f, 1f, 0.5f));
        // Room for 64 corners up front, so that a growing list does not count as an allocation by
        // the query.
        var corners = new List<Vector3>(64);
        Navigation.FindPath(Spot(0), Spot(1), corners);

        long before = ThreadAllocations.Begin();
        int found = 0;
        for (int i = 0; i < 1000; i++)
        {
            found += Navigation.FindPath(Spot(i), Spot(i + 500), corners) ? 1 : 0;
            found += Navigation.SamplePosition(Spot(i + 7), out _) ? 1 : 0;
        }
        long allocated = ThreadAllocations.Since(before);

        // Two successes per round: even spots inside furniture or off the floor must lead to a
        // walkable point.
        Assert.Equal(2000, found);
        Assert.Equal(0, allocated);
    }

    /// <summary>A spot on the floor picked from a fixed spread, some of them inside furniture or off the floor.</summary>
    private static Vector3 Spot(int n) => new((n * 37 % 250 - 125) * 0.1f, 0f, (n * 53 % 210 - 105) * 0.1f);

    /// <summary>Sends every agent somewhere new, each in its own frame of a cycle.</summary>
    private sealed class Replanner : Component
    {
        public List<NavMeshAgent> Agents { get; set; } = new();

        public int Plans { get; private set; }

        public override void OnUpdate()
        {
            for (int i = 0; i < Agents.Count; i++)
            {
                // Adding the index spreads the load: agents 45 apart share a frame, so two or
                // three plan in each.
                if ((Time.FrameCount + i) % REPLAN_FRAMES == 0)
                {
                    Agents[i].SetDestination(Spot(Time.FrameCount + i * 13));
                    Plans++;
                }
            }
        }
    }
}
