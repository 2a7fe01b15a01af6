using BenchmarkDotNet.Attributes;
using Level;
using Platform;

namespace Bench;

/// <summary>
/// One frame of the whole shop in full swing: every zone bought (four washers, the dryer line, two helpers), twelve
/// customers in the shop, the built-in player at work. The baseline calls the per-frame step of every running
/// component of the same scene directly, the game's own work without the frame's scheduling, physics, navigation,
/// routines and tweens.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
[MemoryDiagnoser]
public class ShopLevelStepBenchmark
{
    private const float STEP = 1f / 60f;

    private readonly string _folder = Directory.CreateTempSubdirectory("laundromat-bench-").FullName;
    private World _world = null!;
    private Component[] _running = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.Storage.Root = _folder;
        LevelBootstrap.Register(_world, autoPlay: true);
        _world.Scenes.Load(LevelBootstrap.BOOT_SCENE);
        _world.Step(2, STEP);
        UnlockableManager manager = UnlockableManager.Instance!;
        foreach (UnlockableDatabase.UnlockableDataObject entry in manager.UnlockableDatabase!.Unlockables)
        {
            manager.UnlockObject(entry.Id);
        }
        // Three minutes of play: the line is full, machines run, helpers carry, coins are paid.
        _world.Step((int)(180f / STEP), STEP);
        _running = _world.FindObjectsOfType<Component>().Where(c => c.IsActiveAndEnabled).ToArray();
        int customers = _world.FindObjectsOfType<Customer>().Count;
        int helpers = _world.FindObjectsOfType<StaffWorkBrain>().Count;
        int washers = _world.FindObjectsOfType<ItemConverter>().Count;
        Console.WriteLine($"// shop: {customers} customers, {washers} machines, {helpers} helpers, {_running.Length} running components");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Teardown();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void ComponentUpdatesAlone()
    {
        Component[] running = _running;
        for (int i = 0; i < running.Length; i++)
        {
            running[i].OnUpdate();
        }
    }

    [Benchmark]
    public void FullFrame() => _world.Step(STEP);
}
