using System.Diagnostics;
using Platform;
using SaveSystem.Internal;

namespace Game.Tests.persistence;

/// <summary>
/// The test assembly's entry point when it is run as a program: a child process that saves again and again, blocking
/// and non-blocking writes in turn, until it is killed (or a time limit passes, should nobody kill it); or one that
/// quits while a non-blocking write is still under way.
/// </summary>
public static class SaveWriterProcess
{
    public const string COMMAND = "save-writer";
    public const string QUIT_DURING_WRITE_COMMAND = "quit-during-write";
    public const string READY = "ready";

    /// <summary>Ints in the save of the quitting writer: enough text that its write outlasts the end of the program.</summary>
    public const int QUIT_PAYLOAD_LENGTH = 300_000;

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public static int Main(string[] args)
    {
        if (args.Length != 2 || (args[0] != COMMAND && args[0] != QUIT_DURING_WRITE_COMMAND))
        {
            Console.Error.WriteLine($"usage: {COMMAND}|{QUIT_DURING_WRITE_COMMAND} <data folder>");
            return 2;
        }
        var world = new World();
        world.Storage.Root = args[1];
        new SceneObject(world, "Boot").AddComponent<InternalSaveHandler>(h => h.DbVersionCode = "1");
        if (args[0] == QUIT_DURING_WRITE_COMMAND)
        {
            QuitDuringWrite();
            return 0;
        }
        var clock = Stopwatch.StartNew();
        for (int n = 1; clock.Elapsed < Limit; n++)
        {
            InternalSaveHandler.Upload("counter", n);
            InternalSaveHandler.Upload("payload", Payload(n));
            if (n % 2 == 0)
            {
                InternalSaveHandler.SaveToStorage();
            }
            else
            {
                InternalSaveHandler.ReportWrite(InternalSaveHandler.SaveToStorageAsync().GetAwaiter().GetResult());
            }
            if (n == 1)
            {
                Console.Out.WriteLine(READY);
                Console.Out.Flush();
            }
        }
        return 0;
    }

    /// <summary>The payload of save number n: its length changes with n, so a cut or mixed file cannot pass for a whole one.</summary>
    public static int[] Payload(int n) => Enumerable.Repeat(n, 200 + n * 37 % 3000).ToArray();

    // The auto-save has handed its text over and the window closes: the pause save is skipped while that write is
    // pending, so the program ends with the write still under way.
    private static void QuitDuringWrite()
    {
        InternalSaveHandler.Upload("payload", Enumerable.Repeat(7, QUIT_PAYLOAD_LENGTH).ToArray());
        _ = InternalSaveHandler.SaveToStorageAsync();
    }
}
