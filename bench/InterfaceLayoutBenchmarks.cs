using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;

namespace Bench;

/// <summary>
/// Cost per widget of laying out a canvas and finding the widget under a moving pointer, against a plain loop doing
/// the same anchor arithmetic on an array and the same topmost-first hit test. All figures are per widget; the layout
/// of an unchanged canvas keeps its last result, so one case moves a widget before each layout.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
[MemoryDiagnoser]
public class InterfaceLayoutBenchmarks
{
    private const int WIDGETS = 500;

    private World _world = null!;
    private Placement[] _placements = null!;
    private Matrix3x2[] _results = null!;
    private InterfaceRect _moved = null!;
    private float _x;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World { CatchComponentExceptions = true };
        Canvas canvas = new SceneObject(_world, "Canvas").AddComponent<Canvas>();
        _placements = new Placement[WIDGETS];
        _results = new Matrix3x2[WIDGETS];
        for (int i = 0; i < WIDGETS; i++)
        {
            var position = new Vector2(i % 25 * 70f, i / 25 * 50f);
            var sceneObject = new SceneObject("Widget", canvas.Transform);
            InterfaceRect rect = sceneObject.AddComponent<InterfaceRect>(r => r.Place(Vector2.Zero, Vector2.Zero, position, new Vector2(60f, 40f)));
            _moved ??= rect;
            sceneObject.AddComponent<ImageWidget>();
            sceneObject.AddComponent<ButtonWidget>();
            _placements[i] = new Placement(Vector2.Zero, Vector2.Zero, Vector2.Zero, position, new Vector2(60f, 40f));
        }
        _world.Step(10, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Teardown();

    [Benchmark(Baseline = true, OperationsPerInvoke = WIDGETS)]
    public int PlainLoop()
    {
        var parentSize = new Vector2(1920f, 1080f);
        var toScreen = new Matrix3x2(1f, 0f, 0f, -1f, 0f, 1080f);
        Placement[] placements = _placements;
        for (int i = 0; i < placements.Length; i++)
        {
            Placement p = placements[i];
            Vector2 min = p.AnchorMin * parentSize;
            Vector2 area = p.AnchorMax * parentSize - min;
            Vector2 pivot = min + area * p.Pivot + p.Position;
            _results[i] = Matrix3x2.CreateTranslation(pivot) * toScreen;
        }
        Vector2 pointer = NextPointer();
        for (int i = placements.Length - 1; i >= 0; i--)
        {
            Vector2 corner = Vector2.Transform(Vector2.Zero, _results[i]);
            Vector2 size = placements[i].Size;
            if (pointer.X >= corner.X && pointer.X <= corner.X + size.X && pointer.Y <= corner.Y && pointer.Y >= corner.Y - size.Y)
            {
                return i;
            }
        }
        return -1;
    }

    [Benchmark(OperationsPerInvoke = WIDGETS)]
    public InterfaceRect? LayoutAndHitTest()
    {
        _world.Interface.Layout(1920, 1080);
        return _world.Interface.Raycast(NextPointer());
    }

    /// <summary>A widget moved every frame: the whole canvas is laid out again, as when the HUD is animating.</summary>
    [Benchmark(OperationsPerInvoke = WIDGETS)]
    public InterfaceRect? MoveLayoutAndHitTest()
    {
        _moved.AnchoredPosition = _moved.AnchoredPosition == Vector2.Zero ? Vector2.One : Vector2.Zero;
        _world.Interface.Layout(1920, 1080);
        return _world.Interface.Raycast(NextPointer());
    }

    private Vector2 NextPointer()
    {
        _x = (_x + 37f) % 1900f;
        return new Vector2(_x, 500f);
    }

    private readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size);
}
