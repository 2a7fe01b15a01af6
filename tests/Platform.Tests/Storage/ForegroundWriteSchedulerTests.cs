/*
 * Checks the scheduler that runs storage writes on a dedicated thread and reports each outcome
 * through a task. The writes must run on a foreground thread, one after another in the order
 * given, and an exception must come back as a failed result.
 */
namespace Platform.Tests;

public sealed class ForegroundWriteSchedulerTests
{
    [Fact]
    public async Task A_write_runs_on_a_foreground_thread_of_its_own_that_the_program_waits_for()
    {
        int caller = Environment.CurrentManagedThreadId;
        // Both start values would fail the assertions below, so a delegate that never ran cannot
        // pass.
        int writer = caller;
        bool background = true;

        StorageResult result = await ForegroundWriteScheduler.Instance.Run(() =>
        {
            writer = Environment.CurrentManagedThreadId;
            background = Thread.CurrentThread.IsBackground;
            return StorageResult.Ok;
        });

        Assert.True(result.Succeeded);
        Assert.NotEqual(caller, writer);
        Assert.False(background);
    }

    [Fact]
    public async Task Writes_run_one_at_a_time_in_the_order_handed_over_on_one_writer_that_idles_in_the_background()
    {
        var order = new List<int>();
        var writers = new HashSet<int>();
        int running = 0;
        int overlapped = 0;
        Task<StorageResult>[] writes = [.. Enumerable.Range(0, 20).Select(n => ForegroundWriteScheduler.Instance.Run(() =>
        {
            // Increment returns the new count, so a result above 1 means another write is still
            // inside.
            if (Interlocked.Increment(ref running) > 1)
            {
                overlapped++;
            }
            // The pause keeps each write open long enough for an overlap to show.
            Thread.Sleep(1);
            // The list and set have no lock; they rely on the one-at-a-time rule under test.
            order.Add(n);
            writers.Add(Environment.CurrentManagedThreadId);
            Thread writer = Thread.CurrentThread;
            Interlocked.Decrement(ref running);
            return writer.IsBackground ? StorageResult.Failed("ran in the background") : StorageResult.Ok;
        }))];

        StorageResult[] results = await Task.WhenAll(writes);

        Assert.All(results, static r => Assert.True(r.Succeeded, r.Error));
        Assert.Equal(Enumerable.Range(0, 20), order);
        Assert.Equal(0, overlapped);
        Assert.Single(writers);
    }

    [Fact]
    public async Task A_write_that_throws_completes_as_a_failed_write_instead_of_ending_the_program()
    {
        Task<StorageResult> task = ForegroundWriteScheduler.Instance.Run(() => throw new InvalidOperationException("broken writer"));

        StorageResult result = await task;

        // An unhandled exception on a thread ends a .NET process, so it has to be caught there and
        // its message carried in the result.
        Assert.False(task.IsFaulted);
        Assert.False(result.Succeeded);
        Assert.Equal("broken writer", result.Error);
    }
}
