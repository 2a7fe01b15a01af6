/*
 * Measures a save in its two stages and as a whole. Setup subscribes one upload handler per key
 * and puts the same records in a plain dictionary, so the Newtonsoft baseline serialises equal
 * data. Raising the upload event runs the handlers, which fill the save root, and building the
 * text then turns that root into a string. The stages meet only in the save system's static state,
 * so an upload has to come before any text is built.
 */
using BenchmarkDotNet.Attributes;
using Newtonsoft.Json;
using Platform;
using SaveSystem.Internal;

namespace Bench;

/// <summary>
/// The main-thread cost of one save of 200 keys (the upload phase, then building the file's text) beside serialising
/// the same tree with Newtonsoft alone.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SaveBenchmark
{
    private const int KEYS = 200;

    private readonly Dictionary<string, object> _tree = new();
    private World _world = null!;
    private string _folder = null!;

    public class CollectRecord
    {
        public int collectedAmount;
        public bool collectEventInvoked;
    }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "laundromat-bench", Guid.NewGuid().ToString("N"));
        _world = new World();
        _world.Storage.Root = _folder;
        var boot = new SceneObject(_world, "Boot");
        boot.AddComponent<InternalSaveHandler>(h => h.DbVersionCode = "1");
        boot.AddComponent<SaveManager>();
        for (int i = 0; i < KEYS; i++)
        {
            string key = "object" + i;
            // Mixes three shapes of value: key 3 holds a record with amount 30 and false, key 4
            // the numbers 4 to 11, key 5 the plain number 5.
            object record = (i % 3) switch
            {
                0 => new CollectRecord { collectedAmount = i * 10, collectEventInvoked = i % 2 == 0 },
                1 => Enumerable.Range(i, 8).ToArray(),
                _ => i,
            };
            _tree[key] = record;
            // Both captured variables are declared inside the loop, so each handler keeps its own
            // key and record.
            SaveManager.OnUpload += () => SaveManager.Upload(key, record);
        }
        _world.Step(1f / 60f);
        // BuildText never uploads by itself; this first upload gives it a filled root.
        SaveManager.RaiseUpload();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Teardown();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Description = "one save on the main thread: upload phase + text")]
    public string Save()
    {
        SaveManager.RaiseUpload();
        return InternalSaveHandler.BuildSaveText();
    }

    [Benchmark(Description = "upload phase alone")]
    public void UploadPhase() => SaveManager.RaiseUpload();

    [Benchmark(Description = "text of the uploaded root alone")]
    public string BuildText() => InternalSaveHandler.BuildSaveText();

    [Benchmark(Baseline = true, Description = "Newtonsoft alone: the same tree, indented")]
    public string NewtonsoftAlone() => JsonConvert.SerializeObject(_tree, Formatting.Indented);
}
