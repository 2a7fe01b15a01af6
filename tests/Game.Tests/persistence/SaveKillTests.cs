/*
 * Checks that a save file stays loadable when the process writing it dies, which takes a real
 * child process. StartWriter launches the assembly holding SaveWriterProcess with a command and
 * this test's folder, and the test then kills the child or waits for it to quit. A further
 * SaveTestWorld boots on the same folder and reads the file through the static SaveManager, so the
 * run opened by _run is ended before that.
 */
using System.Diagnostics;
using SaveSystem.Internal;
using Xunit.Abstractions;

namespace Game.Tests.persistence;

public sealed class SaveKillTests : IDisposable
{
    private const int ROUNDS = 10;

    private readonly SaveTestWorld _run = new();
    private readonly ITestOutputHelper _output;

    public SaveKillTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_process_killed_in_the_middle_of_many_saves_always_leaves_a_file_that_loads_whole()
    {
        // The fixed seed repeats the same delays, though where a kill lands within a write still
        // depends on the machine.
        var random = new Random(1234);
        int killedMidWrite = 0;
        int lastCounter = 0;
        _run.EndRun();
        for (int round = 0; round < ROUNDS; round++)
        {
            using (Process child = StartWriter())
            {
                // Blocks until the child reports itself ready, so its startup time does not use up
                // the delay below. A child that exits early gives null and fails the comparison.
                string? line = child.StandardOutput.ReadLine();
                Assert.Equal(SaveWriterProcess.READY, line);
                Thread.Sleep(random.Next(5, 60));
                child.Kill(entireProcessTree: true);
                // Kill does not wait for the process to be gone, so without this wait the file
                // checks below would race a dying child.
                Assert.True(child.WaitForExit(10_000), "the writer did not stop");
            }
            if (File.Exists(_run.SavePath + ".tmp"))
            {
                killedMidWrite++;
            }

            using var reader = new SaveTestWorld(_run.Folder);
            reader.BootSave();
            Assert.False(File.Exists(reader.DamagedPath), $"round {round}: the file was damaged");
            Assert.Equal(0, reader.Errors);
            int counter = SaveManager.Download<int>("counter");
            Assert.True(counter > 0, $"round {round}: no save was loaded");
            // The payload is recomputed from the loaded counter, so a file mixing two saves fails
            // here even if it parses.
            Assert.Equal(SaveWriterProcess.Payload(counter), SaveManager.Download<int[]>("payload"));
            lastCounter = counter;
            reader.EndRun();
        }
        _output.WriteLine($"{ROUNDS} kills, {killedMidWrite} of them with a write under way; the last file held save {lastCounter}.");
    }

    [Fact]
    public void A_program_that_ends_while_a_non_blocking_write_is_under_way_still_finishes_that_write()
    {
        _run.EndRun();
        using (Process child = StartWriter(SaveWriterProcess.QUIT_DURING_WRITE_COMMAND))
        {
            Assert.True(child.WaitForExit(60_000), "the writer did not stop");
            Assert.Equal(0, child.ExitCode);
        }

        using var reader = new SaveTestWorld(_run.Folder);
        reader.BootSave();

        int[]? payload = SaveManager.Download<int[]>("payload");
        Assert.NotNull(payload);
        Assert.Equal(SaveWriterProcess.QUIT_PAYLOAD_LENGTH, payload.Length);
    }

    private Process StartWriter(string command = SaveWriterProcess.COMMAND)
    {
        // The exec command needs the dotnet host. When the tests run inside another executable,
        // DOTNET_HOST_PATH names it, with plain "dotnet" as the last resort.
        string host = Environment.ProcessPath ?? "dotnet";
        if (!Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        }
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(SaveWriterProcess).Assembly.Location);
        start.ArgumentList.Add(command);
        start.ArgumentList.Add(_run.Folder);
        return Process.Start(start) ?? throw new InvalidOperationException("The save writer could not be started.");
    }
}
