/*
 * Drives the static SaveManager through a simulated run and checks in which frame a write starts,
 * what reaches the file and which callbacks are raised. BootSave sets up the manager, and Step
 * advances the clock, by 0.25 unscaled seconds a frame as the expected times show. Writes go to a
 * queue the test controls: with RunAtOnce they finish immediately, otherwise they stay pending
 * until RunAll, which lets a test act while a write is under way. Pause and quit are raised by
 * hand through the world.
 */
using Platform;

namespace Game.Tests.persistence;

public sealed class SaveManagerTests : IDisposable
{
    private readonly SaveTestWorld _run = new();
    private readonly List<float> _writeTimes = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Nothing_is_written_while_the_save_is_clean()
    {
        _run.BootSave(autoSave: true);

        StepRecordingWrites(40);

        Assert.Empty(_writeTimes);
        Assert.False(File.Exists(_run.SavePath));
    }

    [Fact]
    public void A_change_every_frame_is_written_once_per_interval_of_unscaled_time()
    {
        _run.Writes.RunAtOnce = true;
        _run.BootSave(autoSave: true, interval: 1f);
        // Forty frames cover 10 unscaled seconds but just 1 scaled second at this rate, so a timer
        // running on scaled time could not produce the nine writes expected below.
        _run.World.Time.TimeScale = 0.1f;

        for (int frame = 0; frame < 40; frame++)
        {
            SaveManager.Upload("frame", frame);
            StepRecordingWrites(1);
        }

        // The first write comes one interval after the first frame at 0.25. A tenth would be due
        // at 10.25, past the last frame at 10.0.
        Assert.Equal(new[] { 1.25f, 2.25f, 3.25f, 4.25f, 5.25f, 6.25f, 7.25f, 8.25f, 9.25f }, _writeTimes);
    }

    [Fact]
    public void A_dirty_save_whose_text_the_file_already_holds_writes_nothing_until_the_file_is_gone()
    {
        _run.Writes.RunAtOnce = true;
        _run.BootSave(autoSave: true, interval: 1f);
        SaveManager.Upload("level", 3);
        StepRecordingWrites(6);
        string written = _run.ReadSave();

        for (int frame = 0; frame < 12; frame++)
        {
            SaveManager.Upload("level", 3);
            StepRecordingWrites(1);
        }
        SaveManager.ForceSave();
        Assert.Equal(new[] { 1.25f }, _writeTimes);

        // The text to save is unchanged, so comparing it with the last written text alone would
        // skip this write. The missing file has to count as a difference.
        File.Delete(_run.SavePath);
        SaveManager.SetDirty();
        StepRecordingWrites(6);
        Assert.Equal(2, _writeTimes.Count);
        Assert.Equal(written, _run.ReadSave());
        Assert.Equal(0, _run.Errors + _run.Warnings);
    }

    [Fact]
    public void A_burst_of_changes_within_one_interval_gives_one_write()
    {
        _run.Writes.RunAtOnce = true;
        _run.BootSave(autoSave: true, interval: 1f);
        _run.Step();

        for (int i = 0; i < 3; i++)
        {
            SaveManager.Upload("burst" + i, i);
            StepRecordingWrites(1);
        }
        StepRecordingWrites(12);

        // The three uploads precede the frames at 0.5, 0.75 and 1.0, so they share the write at
        // 1.25. The later frames up to 4.0 show that nothing was left dirty.
        Assert.Equal(new[] { 1.25f }, _writeTimes);
        Assert.Contains("\"burst2\": 2", _run.ReadSave());
    }

    [Fact]
    public void A_change_after_a_quiet_interval_is_written_in_the_first_frame_that_sees_it()
    {
        _run.Writes.RunAtOnce = true;
        _run.BootSave(autoSave: true, interval: 1f);
        // Eleven frames bring the clock to 2.75 with nothing to save. The interval has long passed
        // by then, so the change is written in the very next frame, at 3.0, without a fresh wait.
        _run.Step(11);

        SaveManager.SetDirty();
        StepRecordingWrites(8);

        Assert.Equal(new[] { 3f }, _writeTimes);
    }

    [Fact]
    public void A_change_during_a_pending_write_stays_dirty_and_is_written_one_interval_after_the_write_completes()
    {
        _run.BootSave(autoSave: true, interval: 1f);
        _run.Step();
        SaveManager.Upload("first", 1);
        StepRecordingWrites(4);
        Assert.Equal(new[] { 1.25f }, _writeTimes);

        SaveManager.Upload("second", 2);
        // These frames reach 2.0 with the first write still pending. It completes between frames,
        // the frame at 2.25 is the first that can notice, and one interval from there gives 3.25.
        // Counting from the start of the write would give 2.25 instead.
        StepRecordingWrites(3);
        _run.Writes.RunAll();
        string written = _run.ReadSave();
        StepRecordingWrites(8);

        // The pending write carries the text as it stood when the write began, so the later upload
        // must not leak into it.
        Assert.DoesNotContain("second", written);
        Assert.Equal(new[] { 1.25f, 3.25f }, _writeTimes);
        _run.Writes.RunAll();
        Assert.Contains("\"second\": 2", _run.ReadSave());
    }

    [Fact]
    public void Pausing_hands_the_save_to_the_writer_at_once_and_resuming_does_nothing()
    {
        _run.BootSave(autoSave: false);
        _run.Step();
        SaveManager.Upload("k", 1);
        int uploads = 0;
        SaveManager.OnUpload += () => uploads++;

        _run.World.RaiseApplicationPause(true);
        // The file is still absent and one write is queued, which shows that pausing hands the
        // work over without waiting for the disk.
        Assert.False(File.Exists(_run.SavePath));
        Assert.Equal(1, _run.Writes.PendingCount);
        _run.Writes.RunAll();
        string afterPause = _run.ReadSave();
        _run.World.RaiseApplicationPause(false);
        StepRecordingWrites(20);

        Assert.Equal(_run.Versioned("{\n  \"k\": 1\n}"), afterPause);
        Assert.Equal(1, uploads);
        Assert.False(SaveManager.IsDirty);
        Assert.Empty(_writeTimes);
    }

    [Fact]
    public void Pausing_or_forcing_a_save_while_a_write_is_pending_does_nothing_at_all()
    {
        _run.BootSave(autoSave: true, interval: 1f);
        _run.Step();
        SaveManager.Upload("first", 1);
        _run.Step(4);
        Assert.Equal(1, _run.Writes.PendingCount);
        int uploads = 0;
        SaveManager.OnUpload += () => uploads++;
        SaveManager.SetDirty();

        // With a write pending, both calls must return before raising OnUpload and must leave the
        // dirty mark set, or the change would be lost to later saves.
        _run.World.RaiseApplicationPause(true);
        SaveManager.ForceSave();

        Assert.Equal(0, uploads);
        Assert.True(SaveManager.IsDirty);
        Assert.False(File.Exists(_run.SavePath));
    }

    [Fact]
    public void Quitting_finishes_a_pending_write_then_saves_what_changed_after_it_began()
    {
        _run.BootSave(autoSave: true, interval: 1f);
        _run.Step();
        SaveManager.Upload("k", 1);
        _run.Step(4);
        Assert.Equal(1, _run.Writes.PendingCount);
        SaveManager.Upload("k", 2);
        // The first write is finished here, but no frame has run since, so the quit itself has to
        // take in that result before it can save the second value.
        _run.Writes.RunAll();

        _run.World.RaiseApplicationQuit();

        Assert.Equal(_run.Versioned("{\n  \"k\": 2\n}"), _run.ReadSave());
        Assert.False(SaveManager.IsDirty);
        _run.Step(120);
        Assert.Equal(_run.Versioned("{\n  \"k\": 2\n}"), _run.ReadSave());
    }

    [Fact]
    public void Quitting_writes_state_that_changed_after_the_last_save_without_marking_it_dirty()
    {
        int coinsOnPile = 1;
        // The callback reads the captured variable at each save, so a changed pile reaches the
        // file only if a save raises OnUpload again.
        _run.BootSave(autoSave: true, interval: 1f, more: _ => SaveManager.OnUpload += () => SaveManager.Upload("pile", coinsOnPile));
        _run.Step();
        SaveManager.SetDirty();
        _run.Step(120);
        _run.Writes.RunAll();
        _run.Step();
        Assert.Equal(_run.Versioned("{\n  \"pile\": 1\n}"), _run.ReadSave());

        // A customer's coins land on the pile: nothing marks the save dirty.
        coinsOnPile = 3;
        _run.World.RaiseApplicationQuit();

        Assert.Equal(_run.Versioned("{\n  \"pile\": 3\n}"), _run.ReadSave());
        Assert.False(SaveManager.IsDirty);
    }

    [Fact]
    public void Closing_waits_at_quit_for_the_write_the_pause_handed_over_and_writes_nothing_more()
    {
        _run.BootSave(autoSave: true, interval: 1f);
        _run.Step();
        SaveManager.Upload("k", 1);
        _run.World.RaiseApplicationPause(true);
        Assert.Equal(1, _run.Writes.PendingCount);
        // The writer finishes while the main thread already waits in the quit.
        var writer = new Thread(() =>
        {
            Thread.Sleep(50);
            _run.Writes.RunAll();
        });
        writer.Start();

        _run.World.RaiseApplicationQuit();

        writer.Join();
        Assert.Equal(_run.Versioned("{\n  \"k\": 1\n}"), _run.ReadSave());
        // One started write in total: the quit waited for the one from the pause and found nothing
        // further to save.
        Assert.Equal(1, _run.Writes.Started);
        Assert.False(SaveManager.IsDirty);
    }

    [Fact]
    public void Loading_and_saving_raise_their_two_phases_in_order_and_a_save_drops_the_marks_its_own_uploads_set()
    {
        var calls = new List<string>();
        _run.BootSave(more: _ =>
        {
            SaveManager.OnUpload += () =>
            {
                calls.Add("upload");
                SaveManager.Upload("record", calls.Count);
            };
            SaveManager.OnBeforeUpload += () => calls.Add("before upload");
            SaveManager.OnAfterDownload += () => calls.Add("after download");
            SaveManager.OnDownload += () => calls.Add("download");
        });

        _run.Step(2);
        calls.Add("|");
        SaveManager.ForceSave();

        // The upload callback was registered before the one for the earlier phase, so this order
        // comes from the phases and not from registration. "upload" is the fifth entry, hence the
        // 5 stored in the record.
        Assert.Equal(new[] { "download", "after download", "|", "before upload", "upload" }, calls);
        Assert.False(SaveManager.IsDirty);
        Assert.Equal(_run.Versioned("{\n  \"record\": 5\n}"), _run.ReadSave());
    }

    [Fact]
    public void Removing_takes_the_most_recent_equal_callback_and_does_nothing_once_the_manager_is_gone()
    {
        _run.BootSave();
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        SaveManager.OnUpload += a;
        SaveManager.OnUpload += b;
        SaveManager.OnUpload += a;
        // The list is a, b, a at this point. Taking the last match leaves a, b, while taking the
        // first would leave b, a.
        SaveManager.OnUpload -= a;
        SaveManager.ForceSave();
        Assert.Equal(new[] { "a", "b" }, calls);

        _run.Boot!.Destroy();
        _run.Step();
        SaveManager.OnUpload -= b;
        SaveManager.OnDownload -= a;
        SaveManager.SetDirty();

        Assert.Equal(0, _run.Errors + _run.Warnings);
        // Removing callbacks and marking dirty stay silent after the manager is destroyed, but
        // adding a callback logs an error, since it could not take effect.
        SaveManager.OnUpload += a;
        Assert.Equal(1, _run.Errors);
    }

    /// <summary>
    /// Compares the count of started writes around each frame and notes the unscaled time when it
    /// grew. Writes started outside these frames, by ForceSave, a pause or a quit, are therefore
    /// not in the list.
    /// </summary>
    private void StepRecordingWrites(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            int before = _run.Writes.Started;
            _run.Step();
            if (_run.Writes.Started > before)
            {
                _writeTimes.Add(_run.World.Time.UnscaledTime);
            }
        }
    }
}
