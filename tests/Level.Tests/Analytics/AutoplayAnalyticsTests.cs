/*
 * Runs the desktop program without a window for 600 seconds with its built-in player, then checks
 * the analytics it recorded. Everything is written below one temporary folder: two line-by-line
 * call logs, which Calls turns into short strings, and a JSON report with totals. The test checks
 * the order of calls in the logs first, then that the report's counts agree with them.
 */
using System.Text.Json;

namespace Level.Tests.Analytics;

public sealed class AutoplayAnalyticsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("laundromat-analytics-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Ten_autoplayed_minutes_record_the_gameplay_start_quests_unlocks_minutes_and_frame_rates_to_both_files_and_the_report()
    {
        string report = Path.Combine(_folder, "r.json");
        var errors = new StringWriter();

        int exitCode = global::Desktop.Program.Run(
            ["--headless", "--autoplay", "--seconds", "600", "--report", report, "--data-dir", _folder], TextWriter.Null, errors);

        // The program's error output becomes the failure message, as the exit code alone says
        // little.
        Assert.True(exitCode == 0, errors.ToString());
        string[] gameAnalytics = Calls("gameanalytics.jsonl");
        Assert.Equal(["initialize", "design GameplayStarted", "progression quest:0:pick_up_coins start"], gameAnalytics[..3]);
        int claim = Array.IndexOf(gameAnalytics, "progression quest:0:pick_up_coins complete");
        // Index 2 holds the quest's start, so its completion must come later. IndexOf gives -1
        // when the call is missing, which this check catches as well.
        Assert.True(claim > 2, string.Join("\n", gameAnalytics));
        // The first 20 characters are exactly "progression quest:1:", so the next quest call must
        // belong to quest 1, whatever its id and status are.
        Assert.Equal("progression quest:1:", gameAnalytics[(claim + 1)..].First(c => c.StartsWith("progression quest:", StringComparison.Ordinal))[..20]);
        Assert.Contains("progression object_unlock:washer:2 start", gameAnalytics);
        // Ten minutes of play give marks 1 to 9; the run ends without a tenth.
        Assert.Equal(Enumerable.Range(1, 9).Select(m => "design play_time_reached:" + m), gameAnalytics.Where(c => c.Contains("play_time", StringComparison.Ordinal)));
        Assert.Equal(Enumerable.Repeat("design fps:60", 9), gameAnalytics.Where(c => c.Contains("fps", StringComparison.Ordinal)));
        // Each quest the built-in player claims completes its step; the next quest starts the next step.
        string[] publisher = Calls("tamsk.jsonl");
        Assert.Equal(["gameplay_started", "tutorial_step_started 0", "tutorial_step_completed", "tutorial_step_started 1"], publisher[..4]);
        // Without the leading gameplay_started, starts sit at even positions and completions at
        // odd ones.
        string[] steps = publisher[1..];
        // Halving rounds up because the last step may still be open: five calls hold three starts,
        // numbered 0, 1 and 2.
        Assert.Equal(Enumerable.Range(0, (steps.Length + 1) / 2).Select(i => "tutorial_step_started " + i), steps.Where((_, i) => i % 2 == 0));
        Assert.All(steps.Where((_, i) => i % 2 == 1), call => Assert.Equal("tutorial_step_completed", call));

        using JsonDocument document = JsonDocument.Parse(File.ReadAllText(report));
        JsonElement counts = document.RootElement.GetProperty("analytics");
        Assert.Equal(1, counts.GetProperty("GameplayStarted").GetInt32());
        // The report's keys put the status before the id, whereas the log lines put it last.
        Assert.Equal(1, counts.GetProperty("Complete:quest:0:pick_up_coins").GetInt32());
        Assert.Equal(1, counts.GetProperty("Start:object_unlock:washer:2").GetInt32());
        Assert.Equal(9, counts.GetProperty("fps:60").GetInt32());
        Assert.Equal(1, counts.GetProperty("play_time_reached:9").GetInt32());
        Assert.Equal(0, document.RootElement.GetProperty("log").GetProperty("warnings").GetInt32());
    }

    /// <summary>The recorded calls of one file, each as "call id value" with the missing parts left out.</summary>
    private string[] Calls(string fileName) =>
        File.ReadAllLines(Path.Combine(_folder, "analytics", fileName)).Select(line =>
        {
            using JsonDocument call = JsonDocument.Parse(line);
            JsonElement root = call.RootElement;
            // The time is checked but left out of the returned text, so callers can compare calls
            // exactly.
            Assert.True(root.GetProperty("t").GetDouble() >= 0.0);
            // A missing property throws; only a JSON null is dropped, so a call with null id and
            // value becomes just its name. The text is built before the line's document is
            // disposed.
            return string.Join(" ", new[] { root.GetProperty("call"), root.GetProperty("id"), root.GetProperty("value") }
                .Where(e => e.ValueKind != JsonValueKind.Null)
                .Select(e => e.ToString()));
        }).ToArray();
}
