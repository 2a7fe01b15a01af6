namespace Platform.Tests.Animation;

/// <summary>A headless world stepped in sixteenths of a second, so cycle times add up exactly, with controllers to play graphs on.</summary>
public class AnimationFixture : IDisposable
{
    public const float FRAME = 1f / 16f;

    public TestWorld T { get; } = new(FRAME);

    public void Dispose()
    {
        T.Dispose();
        GC.SuppressFinalize(this);
    }

    public AnimationController Controller(AnimationGraph? graph, string name = "animated") => T.Add<AnimationController>(name, c => c.Graph = graph);

    public void Step(int frames = 1) => T.Step(frames);

    public int Warnings => T.Logs.Count(LogLevel.Warning);
}
