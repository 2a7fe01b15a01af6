using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;

namespace Bench;

/// <summary>
/// One navigation step of 100 agents crossing the shop between far corners (a new path on arrival), per agent, against
/// the plainest loop that walks each agent straight at its corner and pushes apart every overlapping pair.
/// </summary>
[MemoryDiagnoser]
public class NavigationStepBenchmark
{
    private const int AGENTS = 100;
    private const float STEP = 1f / 60f;

    private readonly List<NavMeshAgent> _agents = new();
    private World _world = null!;
    private Vector3[] _positions = [];
    private Vector3[] _targets = [];
    private int[] _trips = [];
    private int[] _baselineTrips = [];

    [GlobalSetup]
    public void Setup()
    {
        _world = NavigationShop.Build();
        for (int i = 0; i < AGENTS; i++)
        {
            var o = new SceneObject(_world, "Agent");
            o.Transform.Position = Spot(i);
            _agents.Add(o.AddComponent<NavMeshAgent>());
        }
        _trips = new int[AGENTS];
        _baselineTrips = new int[AGENTS];
        _positions = new Vector3[AGENTS];
        _targets = new Vector3[AGENTS];
        for (int i = 0; i < AGENTS; i++)
        {
            _positions[i] = Spot(i);
            _targets[i] = Trip(i, _baselineTrips[i]++);
        }
        for (int i = 0; i < 120; i++)
        {
            NavigationStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Teardown();

    [Benchmark(Baseline = true, OperationsPerInvoke = AGENTS)]
    public void StraightWalkWithPairwisePushes()
    {
        for (int i = 0; i < AGENTS; i++)
        {
            Vector3 offset = _targets[i] - _positions[i];
            float distance = offset.Length();
            if (distance < 0.06f)
            {
                _targets[i] = Trip(i, _baselineTrips[i]++);
                continue;
            }
            _positions[i] += offset / distance * MathF.Min(3.5f * STEP, distance);
        }
        for (int i = 0; i < AGENTS; i++)
        {
            for (int j = i + 1; j < AGENTS; j++)
            {
                Vector3 apart = _positions[j] - _positions[i];
                float distance = apart.Length();
                if (distance < 0.8f && distance > 1e-5f)
                {
                    Vector3 push = apart / distance * ((0.8f - distance) * 0.5f);
                    _positions[i] -= push;
                    _positions[j] += push;
                }
            }
        }
    }

    [Benchmark(OperationsPerInvoke = AGENTS)]
    public void NavigationStep()
    {
        for (int i = 0; i < _agents.Count; i++)
        {
            NavMeshAgent agent = _agents[i];
            if (!agent.HasPath && !agent.PathPending)
            {
                agent.SetDestination(Trip(i, _trips[i]++));
            }
        }
        _world.Navigation.Update(STEP);
    }

    /// <summary>Spots spread over the floor, most of them far from one another.</summary>
    private static Vector3 Spot(int n) => new((n * 37 % 200 - 100) * 0.1f, 0f, (n * 53 % 160 - 80) * 0.1f);

    /// <summary>Where agent <paramref name="agent"/> goes on its trip number <paramref name="trip"/>.</summary>
    private static Vector3 Trip(int agent, int trip) => Spot(agent * 7 + trip * 31 + 1);
}
