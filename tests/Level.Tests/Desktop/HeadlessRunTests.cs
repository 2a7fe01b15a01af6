/*
 * Drives the whole program through Program.Run without a window and judges it by its exit code,
 * its error text and the JSON report it writes. Each test gets its own instance and so its own
 * temporary folder, which holds both the report and the save data; no test loads another's save.
 * The plain run checks the report's shape and its costs, the autoplay run its pacing, and the two
 * short runs how seconds and time scale become frames. The report is read only after Run returns,
 * as the file must be complete by then.
 */
using System.Text.Json;

namespace Level.Tests.Desktop;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("laundromat-headless-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Thirty_headless_seconds_write_the_whole_report_and_allocate_little_per_frame_after_warm_up()
    {
        string report = Path.Combine(_folder, "r.json");
        var errors = new StringWriter();

        // Without --autoplay nobody plays, which is why the progress figures further down must all
        // stay at zero.
        int exitCode = global::Desktop.Program.Run(["--headless", "--seconds", "30", "--report", report, "--data-dir", _folder], TextWriter.Null, errors);

        Assert.True(exitCode == 0, errors.ToString());
        string text = File.ReadAllText(report);
        using JsonDocument document = JsonDocument.Parse(text);
        JsonElement root = document.RootElement;
        Assert.Equal("headless", root.GetProperty("mode").GetString());
        // Each frame is a fixed 1/60 s step, so 30 s make 30 × 60 = 1800 frames however fast the
        // machine runs.
        Assert.Equal(1800, root.GetProperty("frames").GetInt32());
        // The 2 is a count of decimal places, leaving room for the rounding of summed steps.
        Assert.Equal(30.0, root.GetProperty("gameSeconds").GetDouble(), 2);
        Assert.True(root.GetProperty("wallSeconds").GetDouble() > 0.0);
        Assert.True(root.GetProperty("firstFrameMicros").GetDouble() > 0.0, text);
        JsonElement step = root.GetProperty("stepMicros");
        foreach (string name in (string[])["mean", "p50", "p99", "max"])
        {
            Assert.True(step.GetProperty(name).GetDouble() >= 0.0);
        }
        // The allowance of 1.0 lets p99 come out up to one microsecond above the maximum.
        Assert.True(step.GetProperty("max").GetDouble() >= step.GetProperty("p99").GetDouble() - 1.0);
        // The run ends as a closed window does, with a pause save at the least.
        JsonElement saves = root.GetProperty("saveMicros");
        Assert.True(saves.GetProperty("count").GetInt32() >= 1, text);
        Assert.True(saves.GetProperty("first").GetDouble() > 0.0, text);
        // The first save is one of those measured, so the maximum can equal it but not be less;
        // with a single save the two are the same.
        Assert.True(saves.GetProperty("max").GetDouble() >= saves.GetProperty("first").GetDouble(), text);
        Assert.True(saves.GetProperty("mean").GetDouble() > 0.0, text);
        // Customers keep arriving in the first half minute, each one made anew; the loop's exact figures are tested in
        // the laundry loop's own tests.
        Assert.True(root.GetProperty("allocatedBytesPerFrame").GetDouble() < 1024.0, text);
        // The last argument is a tolerance: 1199 to 1201 pass. That leaves about 600 of the 1800
        // frames, or ten seconds, out of the sample.
        Assert.Equal(1200, root.GetProperty("allocationSampleFrames").GetInt32(), 1.0);
        Assert.Equal(JsonValueKind.Object, root.GetProperty("resources").ValueKind);
        Assert.Equal(JsonValueKind.Array, root.GetProperty("unlocked").ValueKind);
        // GetProperty throws when a name is missing, so this also checks that each figure is
        // written even when it is zero.
        foreach (string name in (string[])["questIndex", "xpLevelIndex", "tutorialIndex", "customersServed"])
        {
            Assert.Equal(0, root.GetProperty(name).GetInt32());
        }
        JsonElement pacing = root.GetProperty("pacing");
        // A coin that never came is reported as a null value, not left out and not given as 0,
        // which could be read as a time.
        Assert.Equal(JsonValueKind.Null, pacing.GetProperty("firstCoin").ValueKind);
        Assert.Equal(0, pacing.GetProperty("unlocks").GetArrayLength());
        Assert.Equal(0, pacing.GetProperty("quests").GetArrayLength());
        Assert.True(root.GetProperty("log").GetProperty("errors").GetInt32() == 0, errors.ToString());
        Assert.True(root.GetProperty("log").GetProperty("warnings").GetInt32() == 0, errors.ToString());
    }

    [Fact]
    public void An_autoplay_minute_reports_the_customers_served_and_when_the_first_coin_and_each_unlock_came()
    {
        string report = Path.Combine(_folder, "autoplay.json");
        // The run lasts 90 s of game time, which must be enough to buy both the second washer and
        // the second counter.
        int exitCode = global::Desktop.Program.Run(["--headless", "--autoplay", "--seconds", "90", "--report", report, "--data-dir", _folder], TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, exitCode);
        using JsonDocument document = JsonDocument.Parse(File.ReadAllText(report));
        JsonElement root = document.RootElement;
        Assert.True(root.GetProperty("customersServed").GetInt32() > 0);
        JsonElement pacing = root.GetProperty("pacing");
        double firstCoin = pacing.GetProperty("firstCoin").GetDouble();
        // The lower bound rules out a coin stamped at the very start; the upper one fails if the
        // first customer takes over ten seconds to pay off.
        Assert.InRange(firstCoin, 0.1, 10.0);
        // The shop's own purchases, in the order they were made; decor the XP levels bring may come between them.
        (string Id, double Second)[] bought = pacing.GetProperty("unlocks").EnumerateArray()
            .Select(u => (u.GetProperty("id").GetString()!, u.GetProperty("second").GetDouble()))
            .Where(u => u.Item1 is "washer_2" or "counter_2").ToArray();
        Assert.Equal(["washer_2", "counter_2"], bought.Select(u => u.Id));
        // Strictly later each time: the first coin, then the washer, then the counter.
        Assert.True(bought[0].Second > firstCoin && bought[1].Second > bought[0].Second);
    }

    [Fact]
    public void A_run_shorter_than_a_frame_plays_one_frame_saves_and_ends_without_errors()
    {
        string report = Path.Combine(_folder, "short.json");
        var errors = new StringWriter();

        // 0.00001 s is far below one step of 1/60 s, so the count of frames must be raised to one
        // instead of ending at zero.
        int exitCode = global::Desktop.Program.Run(["--headless", "--seconds", "0.00001", "--report", report, "--data-dir", _folder], TextWriter.Null, errors);

        Assert.Equal(0, exitCode);
        Assert.Equal(string.Empty, errors.ToString());
        using JsonDocument document = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(1, document.RootElement.GetProperty("frames").GetInt32());
        // A single frame must still leave a save behind, as the run's end writes it.
        Assert.True(File.Exists(Path.Combine(_folder, "SaveData")));
    }

    [Fact]
    public void The_time_scale_speeds_the_game_up_against_the_fixed_real_step()
    {
        string report = Path.Combine(_folder, "fast.json");
        int exitCode = global::Desktop.Program.Run(["--headless", "--seconds", "4", "--time-scale", "2", "--report", report, "--data-dir", _folder], TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, exitCode);
        using JsonDocument document = JsonDocument.Parse(File.ReadAllText(report));
        // Seconds count game time: each frame moves the game by 2/60 s, so 4 s take 4 × 60 / 2 =
        // 120 frames, not 240.
        Assert.Equal(120, document.RootElement.GetProperty("frames").GetInt32());
    }
}
