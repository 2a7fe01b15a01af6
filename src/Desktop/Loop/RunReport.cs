/*
 * Gathers a run's figures into one indented JSON object on disk. Write drives a forward-only
 * writer from top to bottom, so the order of its calls is the order of the members, and each
 * helper adds to whatever object or array is open when it is called. Some figures come from the
 * session's meters and recorders, others are read live from the world and from class-wide
 * managers. It therefore has to run before the session is disposed, because that tears the world
 * down.
 */
using System.Text;
using System.Text.Json;
using Platform;

namespace Desktop;

/// <summary>Writes the JSON summary of a run that --report asks for.</summary>
internal static class RunReport
{
    public static void Write(string path, GameSession session, bool headless)
    {
        // The path is made absolute first, so a bare name such as run.json yields the current
        // directory instead of an empty string, which CreateDirectory rejects. Null is left only
        // for a root path.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        // Replaces an existing report. The writer, declared after the stream, is disposed before
        // it.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        World world = session.World;
        json.WriteStartObject();
        json.WriteString("mode", headless ? "headless" : "window");
        json.WriteNumber("frames", world.Time.FrameCount);
        json.WriteNumber("gameSeconds", Math.Round(world.Time.Time, 3));
        json.WriteNumber("wallSeconds", Math.Round(session.WallSeconds, 3));
        json.WriteNumber("firstFrameMicros", Math.Round(session.FirstFrameMicros, 1));
        json.WriteStartObject("stepMicros");
        json.WriteNumber("mean", Math.Round(session.Steps.Mean, 1));
        // Percentiles are whole microseconds from the histogram and need no rounding. A lone step
        // of 250.7 gives a p50 of 250 beside a mean of 250.7, and steps beyond the last bin read
        // as 100000, while max stays exact.
        json.WriteNumber("p50", session.Steps.Percentile(0.5));
        json.WriteNumber("p99", session.Steps.Percentile(0.99));
        json.WriteNumber("max", Math.Round(session.Steps.Max, 1));
        json.WriteEndObject();
        WriteSaves(json);
        json.WriteNumber("allocatedBytesPerFrame", Math.Round(session.StepAllocations.MeanBytesPerFrame, 2));
        // Tells a true mean of zero from a run with no measured frames, whose mean is also 0.
        json.WriteNumber("allocationSampleFrames", session.StepAllocations.Frames);
        json.WriteNumber("drawAllocatedBytesPerFrame", Math.Round(session.DrawAllocations.MeanBytesPerFrame, 2));
        if (!headless)
        {
            FrameMeter frames = session.WindowFrames;
            json.WriteNumber("framesPerSecond", Math.Round(frames.FramesPerSecond, 1));
            json.WriteStartObject("particlesAlive");
            json.WriteNumber("mean", Math.Round(frames.ParticlesMean, 1));
            // The minimum starts at int.MaxValue, so without this check a run with no counted
            // frames would report 2147483647.
            json.WriteNumber("min", frames.Frames > 0 ? frames.ParticlesMin : 0);
            json.WriteEndObject();
            json.WriteStartObject("drawMicros");
            json.WriteNumber("mean", Math.Round(session.Draws.Mean, 1));
            json.WriteNumber("p50", session.Draws.Percentile(0.5));
            json.WriteNumber("p99", session.Draws.Percentile(0.99));
            json.WriteEndObject();
            json.WriteNumber("drawCallsPerFrame", Math.Round(session.DrawCallsPerFrame, 1));
        }
        json.WriteStartObject("resources");
        WriteResources(json, world);
        json.WriteEndObject();
        json.WriteStartArray("unlocked");
        WriteUnlocked(json);
        json.WriteEndArray();
        json.WriteNumber("questIndex", QuestSystem.QuestIndex);
        json.WriteNumber("xpLevelIndex", XPManager.Instance.IsAlive() ? XPManager.Instance.CurrentLevelIndex : 0);
        json.WriteNumber("tutorialIndex", session.TutorialPacing.CurrentIndex);
        json.WriteNumber("customersServed", CustomersServed(world));
        json.WriteStartObject("log");
        json.WriteNumber("errors", session.LoggedErrors);
        json.WriteNumber("warnings", session.LoggedWarnings);
        json.WriteEndObject();
        json.WriteStartObject("pacing");
        WritePacing(json, session.Pacing);
        session.QuestPacing.WriteQuests(json);
        session.TutorialPacing.WriteSteps(json);
        json.WriteEndObject();
        session.Analytics.Write(json);
        json.WriteEndObject();
        // Empties the writer's buffer into the stream before the newline goes there directly;
        // otherwise the newline would land ahead of JSON still buffered.
        json.Flush();
        stream.Write(Encoding.UTF8.GetBytes("\n"));
    }

    /// <summary>How long the auto-saves and pause saves held the main thread, the first one apart.</summary>
    private static void WriteSaves(Utf8JsonWriter json)
    {
        // Null timings become zeros, so the members are present even when nothing was timed.
        SaveTimings? saves = SaveManager.MainThreadSaves;
        json.WriteStartObject("saveMicros");
        json.WriteNumber("count", saves?.Count ?? 0);
        json.WriteNumber("first", Math.Round(saves?.FirstMicros ?? 0, 1));
        json.WriteNumber("mean", Math.Round(saves?.MeanMicros ?? 0, 1));
        json.WriteNumber("max", Math.Round(saves?.MaxMicros ?? 0, 1));
        json.WriteEndObject();
    }

    /// <summary>The customers that went all the way through the shop and left.</summary>
    private static int CustomersServed(World world)
    {
        int served = 0;
        foreach (CustomerSpawner spawner in world.FindObjectsOfType<CustomerSpawner>(includeInactive: true))
        {
            served += spawner.EndedCustomerCount;
        }
        return served;
    }

    /// <summary>When the first coin was picked up and when each id unlocked, in game seconds.</summary>
    private static void WritePacing(Utf8JsonWriter json, PacingRecorder pacing)
    {
        // Null marks a run without any coin picked up, which a 0 would confuse with a pickup at
        // second 0.
        if (pacing.FirstCoin is { } firstCoin)
        {
            json.WriteNumber("firstCoin", Math.Round(firstCoin, 2));
        }
        else
        {
            json.WriteNull("firstCoin");
        }
        json.WriteStartArray("unlocks");
        foreach ((string id, float second) in pacing.Unlocks)
        {
            json.WriteStartObject();
            json.WriteString("id", id);
            json.WriteNumber("second", Math.Round(second, 2));
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>Every resource of the game database with its live amount.</summary>
    private static void WriteResources(Utf8JsonWriter json, World world)
    {
        GameDatabase? database = world.FindObjectOfType<GameDatabase>(includeInactive: true);
        // The caller has already opened the object, so returning here leaves it empty but valid.
        if (database is null)
        {
            return;
        }
        foreach (object? subsystem in database.DatabaseSubsystemObjects)
        {
            // The type test also skips null entries.
            if (subsystem is ResourceSystem resources)
            {
                foreach (Resource resource in resources.Resources)
                {
                    json.WriteNumber(resource.Id, resource.Amount);
                }
            }
        }
    }

    /// <summary>The unlocked ids, in the order of the unlockable database.</summary>
    private static void WriteUnlocked(Utf8JsonWriter json)
    {
        UnlockableManager? manager = UnlockableManager.Instance;
        if (!manager.IsAlive() || manager.UnlockableDatabase is not { } database)
        {
            return;
        }
        // Asks the manager for its present state, so this list can hold ids missing from the
        // pacing unlocks, which record only events heard while listening.
        foreach (UnlockableDatabase.UnlockableDataObject entry in database.Unlockables)
        {
            if (manager.IsObjectUnlocked(entry.Id))
            {
                json.WriteStringValue(entry.Id);
            }
        }
    }
}
