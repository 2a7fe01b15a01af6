/*
 * Exercises the local analytics clients, which write calls as JSON lines into the storage folder,
 * and the size-limited file class used for such lines. A test points the world's storage at a
 * temporary folder, installs the clients with UseLocalStandIns, makes calls, and reads the files
 * once Flush or the world's teardown has written them out. The file class is also driven directly
 * to reach its size limit, and a blocked folder shows what happens when writing fails.
 */
using System.Text.Json;
using Platform;

namespace Platform.Tests.Analytics;

public sealed class LocalAnalyticsStandInTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly TestWorld _t = new();

    public LocalAnalyticsStandInTests() => _t.World.Storage.Root = _folder.Path;

    public void Dispose()
    {
        // The world is disposed of before its folder, since teardown writes out queued lines.
        _t.Dispose();
        _folder.Dispose();
    }

    private string GameAnalyticsPath => Path.Combine(_folder.Path, "analytics", "gameanalytics.jsonl");

    private string PublisherPath => Path.Combine(_folder.Path, "analytics", "tamsk.jsonl");

    [Fact]
    public void Each_call_becomes_one_json_line_stamped_with_the_game_time_in_the_data_folder()
    {
        AnalyticsServices.UseLocalStandIns(_t.World.Storage, _t.World.Time);
        AnalyticsServices.GameAnalytics.Initialize();
        // Initialize ran before this step and is stamped 0; the calls after it get 1.25, a value
        // that binary floating point holds exactly and so prints without rounding.
        _t.World.Step(1.25f);
        AnalyticsServices.GameAnalytics.NewDesignEvent("fps:60");
        // The parts are joined with colons into one id; the call below, with a single part, gets
        // no trailing colon.
        AnalyticsServices.GameAnalytics.NewProgressionEvent(ProgressionStatus.Start, "object_unlock", "washer", "2");
        AnalyticsServices.GameAnalytics.NewProgressionEvent(ProgressionStatus.Complete, "quest");
        AnalyticsServices.PublisherSdk.GameplayStarted();
        AnalyticsServices.PublisherSdk.TutorialStepStarted(4);
        AnalyticsServices.PublisherSdk.TutorialStepCompleted();
        // Calls are queued, so the files are read only after this.
        AnalyticsServices.Flush();

        Assert.Equal(
            [
                """{"t":0,"call":"initialize","id":null,"value":null}""",
                """{"t":1.25,"call":"design","id":"fps:60","value":null}""",
                """{"t":1.25,"call":"progression","id":"object_unlock:washer:2","value":"start"}""",
                """{"t":1.25,"call":"progression","id":"quest","value":"complete"}""",
            ],
            File.ReadAllLines(GameAnalyticsPath));
        Assert.Equal(
            [
                """{"t":1.25,"call":"gameplay_started","id":null,"value":null}""",
                """{"t":1.25,"call":"tutorial_step_started","id":null,"value":4}""",
                """{"t":1.25,"call":"tutorial_step_completed","id":null,"value":null}""",
            ],
            File.ReadAllLines(PublisherPath));
    }

    [Fact]
    public void A_reload_keeps_appending_to_the_open_files_and_the_reset_at_exit_writes_out_what_is_queued()
    {
        AnalyticsServices.UseLocalStandIns(_t.World.Storage, _t.World.Time);
        AnalyticsServices.GameAnalytics.NewDesignEvent("first");
        // Installing a second time in the same world must neither empty the file nor lose the line
        // still queued.
        AnalyticsServices.UseLocalStandIns(_t.World.Storage, _t.World.Time);
        AnalyticsServices.GameAnalytics.NewDesignEvent("second");

        // No Flush comes before this, so both lines reach the file through the teardown alone. It
        // also puts the client that does nothing back in place.
        _t.World.Teardown();

        string[] ids = File.ReadAllLines(GameAnalyticsPath).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("id").GetString()!).ToArray();
        Assert.Equal(["first", "second"], ids);
        Assert.Same(NoAnalyticsClient.Instance, AnalyticsServices.GameAnalytics);
    }

    [Fact]
    public void A_file_past_one_megabyte_is_renamed_to_the_one_old_file_kept_and_a_new_one_begun()
    {
        string path = _folder.File("calls.jsonl");
        File.WriteAllText(path + JsonLinesFile.OLD_FILE_SUFFIX, "an older file, replaced\n");
        // With its line end, a line takes 1000 bytes, which makes the limit easy to count in
        // lines. Ten lines more than fit are written, so the file rolls over once and the new one
        // holds the rest.
        string line = new('x', 999);
        int lines = (int)(JsonLinesFile.MAX_BYTES / 1000) + 10;
        using (var file = new JsonLinesFile(path))
        {
            for (int i = 0; i < lines; i++)
            {
                file.Append(line);
            }
        }

        long oldLength = new FileInfo(path + JsonLinesFile.OLD_FILE_SUFFIX).Length;
        Assert.True(oldLength <= JsonLinesFile.MAX_BYTES, $"the old file holds {oldLength} bytes");
        // In whole lines, the old file is filled as far as the limit allows, so the rename comes
        // neither early nor late.
        Assert.Equal(JsonLinesFile.MAX_BYTES / 1000, oldLength / 1000);
        // The two files together hold as many lines as were appended, so none is lost or doubled
        // at the change.
        Assert.Equal(lines, File.ReadAllLines(path).Length + File.ReadAllLines(path + JsonLinesFile.OLD_FILE_SUFFIX).Length);
        Assert.DoesNotContain("older", File.ReadAllText(path + JsonLinesFile.OLD_FILE_SUFFIX));
    }

    [Fact]
    public void A_stand_in_that_cannot_write_logs_one_warning_drops_its_calls_and_the_game_goes_on()
    {
        // A plain file with the folder's name makes it impossible to create the folder.
        File.WriteAllText(Path.Combine(_folder.Path, "analytics"), "a file where the folder should be");
        AnalyticsServices.UseLocalStandIns(_t.World.Storage, _t.World.Time);

        // Five rounds of call and flush give the failure five chances to be logged again, and the
        // teardown one more; a single warning is expected.
        for (int i = 0; i < 5; i++)
        {
            AnalyticsServices.GameAnalytics.NewDesignEvent("fps:60");
            AnalyticsServices.Flush();
            _t.Step();
        }
        _t.World.Teardown();

        string warning = Assert.Single(_t.Logs.Messages(LogLevel.Warning));
        Assert.StartsWith("Analytics calls cannot be recorded to " + GameAnalyticsPath, warning);
        Assert.EndsWith("they are dropped from now on.", warning);
        Assert.Empty(_t.Logs.Messages(LogLevel.Error));
    }
}
