using System.Numerics;

namespace Platform.Tests.Tweens;

/// <summary>A fresh headless world per test, with a log sink and helpers for objects and frames.</summary>
public abstract class TweenTestBase : IDisposable
{
    protected TweenTestBase()
    {
        Log.AddSink(Logs);
    }

    protected World World { get; } = new();

    protected TweenEngine Tweens => World.Tweens;

    protected MemoryLogSink Logs { get; } = new();

    public void Dispose()
    {
        World.Teardown();
        GC.SuppressFinalize(this);
    }

    protected Transform Make(string name = "Object") => new SceneObject(World, name).Transform;

    /// <summary>Steps frames of a quarter second by default: exact in binary, so ends are hit exactly.</summary>
    protected void Step(int frames = 1, float deltaTime = 0.25f) => World.Step(frames, deltaTime);

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
    }

    protected static void AssertNear(float expected, float actual, float tolerance = 1e-4f)
    {
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"Expected {expected}, got {actual}.");
    }
}
