using System.Numerics;
using Platform;

namespace Level.Tests.Economy;

/// <summary>
/// The real level booted headless on a data folder of its own, played through a scripted keyboard that steers the
/// on-screen joystick; <see cref="Restart"/> closes the game as a player would (the pause saves) and starts it again
/// on the same folder.
/// </summary>
public sealed class ShopRun : IDisposable
{
    public const float STEP = 1f / 60f;

    /// <summary>How close to a target counts as there; less than one frame's walk on each axis.</summary>
    private const float ARRIVED = 0.12f;

    private readonly string _folder = Directory.CreateTempSubdirectory("laundromat-economy-").FullName;
    private readonly bool _autoPlay;
    private ScriptedInputBackend _device = null!;

    public ShopRun(bool autoPlay = false)
    {
        _autoPlay = autoPlay;
        Start();
    }

    public World World { get; private set; } = null!;

    public MemoryLogSink Logs { get; private set; } = null!;

    public Transform Player => World.FindObject("Player")!.Transform;

    /// <summary>The scripted mouse, keyboard and screen the run plays through.</summary>
    public ScriptedInputBackend Device => _device;

    public MoneySource Purse => Player.SceneObject.GetComponent<MoneySource>()!;

    public int Money => Purse.Resource!.Amount;

    public UnlockableManager Unlockables => UnlockableManager.Instance!;

    /// <summary>The coins of a pile, found also while its counter is hidden.</summary>
    public MultiColumnStack<MoneyObject> Pile(string name) =>
        (MultiColumnStack<MoneyObject>)World.FindObjectsOfType<CollectableMoneyStack>(includeInactive: true).First(p => p.Name == name).Stack!;

    /// <summary>The zone's collector, found also while the zone is hidden.</summary>
    public MoneyCollector Zone(string name)
    {
        foreach (MoneyCollector zone in World.FindObjectsOfType<MoneyCollector>(includeInactive: true))
        {
            if (zone.Name == name)
            {
                return zone;
            }
        }
        throw new InvalidOperationException("The level has no zone named " + name);
    }

    public BasicUpgradableObject Lounge => World.FindObjectOfType<BasicUpgradableObject>(includeInactive: true)!;

    public bool IsShown(string name) => World.FindObject(name) is not null;

    public int[] PileValues(string name) => Pile(name).GetObjectList().Select(c => c.Value).ToArray();

    public void Step(int frames = 1) => World.Step(frames, STEP);

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / STEP));

    /// <summary>Holds the arrow keys toward the target (the camera looks north, so up is north) until the player is there.</summary>
    public void WalkTo(Vector3 target, float maxSeconds = 15f)
    {
        for (int frame = 0; frame < maxSeconds / STEP; frame++)
        {
            Vector3 at = Player.Position;
            float dx = target.X - at.X;
            float dz = target.Z - at.Z;
            if (MathF.Abs(dx) <= ARRIVED && MathF.Abs(dz) <= ARRIVED)
            {
                Release();
                Step();
                return;
            }
            Hold(Key.D, dx > ARRIVED);
            Hold(Key.A, dx < -ARRIVED);
            Hold(Key.W, dz > ARRIVED);
            Hold(Key.S, dz < -ARRIVED);
            Step();
        }
        Release();
        throw new InvalidOperationException($"The player did not reach {target} from {Player.Position}");
    }

    /// <summary>Presses the key for exactly the next frame, and steps it.</summary>
    public void Tap(Key key)
    {
        _device.Tap(key);
        Step();
    }

    /// <summary>Quits as the window does: the application pause saves; then the next run starts on the same folder.</summary>
    public void Restart()
    {
        World.RaiseApplicationPause(true);
        End();
        Start();
    }

    /// <summary>Steps until the condition holds; false if it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 20f)
    {
        for (int frame = 0; frame < maxSeconds / STEP; frame++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    public void Dispose()
    {
        End();
        Directory.Delete(_folder, recursive: true);
    }

    private void End()
    {
        World.Teardown();
        Log.RemoveSink(Logs);
    }

    private void Start()
    {
        World = new World();
        Logs = new MemoryLogSink();
        Log.AddSink(Logs);
        World.Storage.Root = _folder;
        World.Storage.WriteScheduler = InlineWriteScheduler.Instance;
        _device = ScriptedInputBackend.AttachTo(World);
        LevelBootstrap.Register(World, autoPlay: _autoPlay);
        World.Scenes.Load(LevelBootstrap.BOOT_SCENE);
        Step(2);
    }

    private void Hold(Key key, bool held)
    {
        if (held)
        {
            _device.Hold(key);
        }
        else
        {
            _device.Release(key);
        }
    }

    private void Release()
    {
        foreach (Key key in (Key[])[Key.W, Key.A, Key.S, Key.D])
        {
            _device.Release(key);
        }
    }
}
