namespace Platform.Tests;

public sealed class ForegroundWriteSchedulerTests
{
    [Fact]
    public async Task A_write_runs_on_a_foreground_thread_of_its_own_that_the_program_waits_for()
    {
        int caller = Environment.CurrentManagedThreadId;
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
    public async Task A_write_that_throws_completes_as_a_failed_write_instead_of_ending_the_program()
    {
        Task<StorageResult> task = ForegroundWriteScheduler.Instance.Run(() => throw new InvalidOperationException("broken writer"));

        StorageResult result = await task;

        Assert.False(task.IsFaulted);
        Assert.False(result.Succeeded);
        Assert.Equal("broken writer", result.Error);
    }
}
