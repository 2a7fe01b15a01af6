/*
 * Runs the game headless with autoplay for 60 seconds inside the test process and reads the JSON
 * report it leaves. The claimed quests, their times, the XP level and the log counts are all taken
 * from that one report.
 */
using System.Text.Json;

namespace Level.Tests.Desktop;

public sealed class AutoPlayReportTests : IDisposable
{
    /// <summary>
    /// Serves as the data directory too, so the run starts with no save in it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("laundromat-autoquest-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_headless_autoplay_run_reports_the_first_quests_claimed_in_order_and_the_xp_level_their_rewards_reach()
    {
        string report = Path.Combine(_folder, "r.json");
        var errors = new StringWriter();

        int exitCode = global::Desktop.Program.Run(["--headless", "--autoplay", "--seconds", "60", "--report", report, "--data-dir", _folder], TextWriter.Null, errors);

        Assert.True(exitCode == 0, errors.ToString());
        using JsonDocument document = JsonDocument.Parse(File.ReadAllText(report));
        JsonElement root = document.RootElement;
        // Pick up coins, press Space, buy the second washer: the first is claimed as the tutorial's last lesson.
        int claimed = root.GetProperty("questIndex").GetInt32();
        Assert.True(claimed >= 3, $"{claimed} quests claimed");
        JsonElement[] quests = root.GetProperty("pacing").GetProperty("quests").EnumerateArray().ToArray();
        // With 3 claimed the list must be exactly 0, 1, 2: this ties its length to questIndex and
        // rules out gaps and repeats.
        Assert.Equal(Enumerable.Range(0, claimed), quests.Select(q => q.GetProperty("index").GetInt32()));
        double[] seconds = quests.Select(q => q.GetProperty("second").GetDouble()).ToArray();
        // Sorting must change nothing; two quests claimed at the same second still pass.
        Assert.Equal(seconds.Order(), seconds);
        Assert.True(root.GetProperty("xpLevelIndex").GetInt32() >= 2);
        Assert.Equal(0, root.GetProperty("log").GetProperty("errors").GetInt32());
        Assert.Equal(0, root.GetProperty("log").GetProperty("warnings").GetInt32());
    }
}
