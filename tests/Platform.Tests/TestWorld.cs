using Platform;

namespace Platform.Tests;

/// <summary>
/// A headless world for tests: a fixed step, a log captured in memory, and the class-wide reset on dispose.
/// Use one per test (<c>using var t = new TestWorld();</c>) or hold one in a test class and dispose it there.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float DEFAULT_STEP = 1f / 60f;

    public TestWorld(float step = DEFAULT_STEP)
    {
        StepSeconds = step;
        World = new World();
        Log.AddSink(Logs);
    }

    public World World { get; }

    /// <summary>Every log line written while this world lives.</summary>
    public MemoryLogSink Logs { get; } = new();

    /// <summary>The real seconds each frame advances.</summary>
    public float StepSeconds { get; set; }

    public WorldTime Time => World.Time;

    /// <summary>Steps <paramref name="frames"/> frames of <see cref="StepSeconds"/>.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(StepSeconds);
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds after a frame; false when it never did within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            World.Step(StepSeconds);
        }
        return condition();
    }

    /// <summary>Steps for <paramref name="seconds"/> of real time (rounded up to whole frames).</summary>
    public void RunFor(float seconds) => Step((int)MathF.Ceiling(seconds / StepSeconds - 1e-4f));

    /// <summary>A new root object in the active scene.</summary>
    public SceneObject Object(string name = "Object") => new(World, name);

    /// <summary>A new root object carrying one component, created and enabled at once.</summary>
    public T Add<T>(string name = "Object", Action<T>? configure = null) where T : Component, new() =>
        new SceneObject(World, name).AddComponent(configure);

    /// <summary>Registers a scene whose builder is <paramref name="build"/>.</summary>
    public void Scene(int buildIndex, string name, Action<World> build) =>
        World.Scenes.Register(new SceneDefinition(buildIndex, name, build));

    public void Dispose() => World.Teardown();
}
