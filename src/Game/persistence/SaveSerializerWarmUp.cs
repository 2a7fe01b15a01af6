using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Platform;

namespace SaveSystem.Internal;

/// <summary>
/// Runs every kind of record the game saves through the save's own serializer, text writer and reader once, and compiles
/// the code the save's collecting callbacks reach, on background threads, so the main thread's first save and first load
/// find the code compiled and the contracts made.
/// </summary>
/// <remarks>
/// What it warms belongs to the process, not to a world: it runs once per process and never touches game state, so it
/// registers nothing with the reset point.
/// </remarks>
public static class SaveSerializerWarmUp
{
    private const int ROUND_TRIPS = 64;
    // Deep enough for a callback's records, their collections and the game's generic code for them; deeper calls are
    // mostly paths a save does not take (errors, logging).
    private const int COMPILED_CALL_DEPTH = 4;
    // Two keep up with the level's build; more slowed the build itself down, competing for the runtime's locks.
    private const int COMPILING_THREADS = 2;

    private static readonly TaskCompletionSource _roundTrips = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private static readonly TaskCompletionSource _compiled = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private static int _roundTripsStarted;
    private static int _compileStarted;
    private static readonly BlockingCollection<Action> _callbacks = new();

    /// <summary>Completes when the warm-up has run (a benchmark waits for it as a player's first seconds would).</summary>
    internal static Task Finished => Task.WhenAll(_roundTrips.Task, _compiled.Task);

    /// <summary>
    /// Starts the serializer's round trips, the first time only: a program calls it first thing, so that they run while
    /// the level's content is made, before the boot scene first needs the serializer.
    /// </summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref _roundTripsStarted, 1) == 0)
        {
            RunInBackground(RoundTrips, _roundTrips, "Save warm-up");
        }
    }

    /// <summary>
    /// Compiles a collecting callback's code on a background thread, as soon as the callback is added: while the level is
    /// still being built, so the first save, soon after, finds it compiled. Callbacks added after
    /// <see cref="EndCallbacks"/> are left to their first call.
    /// </summary>
    internal static void CompileAhead(Action callback)
    {
        lock (_callbacks)
        {
            // Natively compiled code has nothing left to compile.
            if (_callbacks.IsAddingCompleted || !RuntimeFeature.IsDynamicCodeCompiled)
            {
                return;
            }
            if (Interlocked.Exchange(ref _compileStarted, 1) == 0)
            {
                RunInBackground(CompileCallbacks, _compiled, "Save callback warm-up");
            }
            _callbacks.Add(callback);
        }
    }

    /// <summary>The level's callbacks are all added: the warm-up finishes once those are compiled; starts the round trips if nothing has.</summary>
    internal static void EndCallbacks()
    {
        Start();
        lock (_callbacks)
        {
            if (Interlocked.Exchange(ref _compileStarted, 1) == 0)
            {
                _compiled.TrySetResult();
            }
            _callbacks.CompleteAdding();
        }
    }

    private static void RunInBackground(Action work, TaskCompletionSource done, string name) =>
        new Thread(() =>
        {
            try
            {
                work();
            }
            finally
            {
                done.SetResult();
            }
        }) { IsBackground = true, Name = name, Priority = ThreadPriority.BelowNormal }.Start();

    // Past the runtime's call count, so the save's paths are recompiled optimised before the first save needs them.
    private static void RoundTrips()
    {
        // The debug menu keeps its fields in the preferences through the serializer's shortcut, as the level is built.
        var debugFields = new Debug_MenuSaveData { ResourcesAddAmounts = { ["resource"] = "100" } };
        JsonConvert.DeserializeObject<Debug_MenuSaveData>(JsonConvert.SerializeObject(debugFields, Formatting.None));
        for (int i = 0; i < ROUND_TRIPS; i++)
        {
            RoundTrip();
        }
    }

    /// <summary>
    /// Compiles every method a save can reach from the save's own types and from its collecting callbacks as they come,
    /// the game's generic code for its records and the framework's collections of them included, in the order the
    /// first save calls them. The callbacks are shared out among several threads, each following the calls of those it
    /// takes, so that the compiling keeps up with the level's build.
    /// </summary>
    private static void CompileCallbacks()
    {
        var compilers = new Thread[COMPILING_THREADS];
        for (int i = 0; i < compilers.Length; i++)
        {
            bool first = i == 0;
            compilers[i] = new Thread(() => CompileTaken(first)) { IsBackground = true, Name = "Save callback warm-up", Priority = ThreadPriority.BelowNormal };
            compilers[i].Start();
        }
        foreach (Thread compiler in compilers)
        {
            compiler.Join();
        }
    }

    private static void CompileTaken(bool withSaveTypes)
    {
        const BindingFlags DECLARED = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        Type[] saveTypes = withSaveTypes ? [typeof(SaveManager), typeof(InternalSaveHandler), typeof(SaveRoot)] : [];
        IEnumerable<MethodBase> roots = saveTypes.SelectMany(static t => t.GetMethods(DECLARED))
            .Concat(_callbacks.GetConsumingEnumerable().Select(static c => (MethodBase)c.Method));
        var code = new ReachableCode([typeof(SaveManager).Assembly, typeof(World).Assembly], COMPILED_CALL_DEPTH);
        try
        {
            foreach (MethodBase method in code.From(roots))
            {
                ReachableCode.Prepare(method);
            }
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // Code the walk cannot follow is compiled at its first call, as without the warm-up; an escaped exception on
            // this thread would end the game.
        }
    }

    private static void RoundTrip()
    {
        var serializer = new JsonSerializer();
        var gameData = new GameData();
        // Numbers of several digits and signs, as a played game's are: the writer has a path for each.
        gameData.ResourceData.Resources["resource"] = 12345;
        gameData.ResourceData.Resources["debt"] = -678;
        gameData.StatUpgradeData["group"]["upgrade"] = 11;
        gameData.SettingsData.Booleans["setting"] = true;
        var root = new SaveRoot();
        root.SetFirst(InternalSaveHandler.SAVE_VERSION_CODE_KEY, new JValue("code"));
        root.Upload("gameData", gameData, serializer);
        root.Upload("unlockables", new Dictionary<string, UnlockableManager.UnlockableObjectSaveData> { ["id"] = default }, serializer);
        root.Upload("collector", new ResourceCollectData(1, true), serializer);
        root.Upload("quests", default(QuestSystem.QuestSystemSaveData), serializer);
        root.Upload("quest", default(SavedCounterQuestBase.CounterSaveData), serializer);
        root.Upload("tutorial", default(TutorialManager.TutorialData), serializer);
        root.Upload("pile", new[] { 1, 20, 300 }, serializer);
        root.Upload("level", 1, serializer);
        // Every save after the first replaces the values of keys the root already holds.
        root.Upload("level", 2, serializer);
        if (!SaveFileText.TryParse(root.Write(), out JObject read, out _))
        {
            return;
        }
        // A loaded file's members are written from their parsed values.
        new SaveRoot(read).Write();
        var failures = new List<(string Path, string Problem)>();
        SaveValueReader.Read<GameData>(read["gameData"]!, failures);
        SaveValueReader.Read<Dictionary<string, UnlockableManager.UnlockableObjectSaveData>>(read["unlockables"]!, failures);
        SaveValueReader.Read<ResourceCollectData>(read["collector"]!, failures);
        SaveValueReader.Read<QuestSystem.QuestSystemSaveData>(read["quests"]!, failures);
        SaveValueReader.Read<SavedCounterQuestBase.CounterSaveData>(read["quest"]!, failures);
        SaveValueReader.Read<TutorialManager.TutorialData>(read["tutorial"]!, failures);
        SaveValueReader.Read<int[]>(read["pile"]!, failures);
        SaveValueReader.Read<int>(read["level"]!, failures);
    }
}
