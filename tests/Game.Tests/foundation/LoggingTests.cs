/*
 * Checks the logger with its switch defined, and the helper that runs an action and turns an
 * exception into a logged error. Calls go through the static classes, and the results are read
 * from the log entries of the test world, which must exist before the first call.
 */
#define LOGGING_ENABLED
using System.Diagnostics;
using System.Reflection;
using OrvikGames.Utility;
using Platform;
using Platform.Tests;

namespace Game.Tests.foundation;

/// <summary>Built with the logging switch on, as the game is.</summary>
public sealed class LoggingTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void The_six_operations_write_at_their_level_with_their_context()
    {
        var context = new object();

        OrvikLogger.Message("m");
        // The message may be any object: the number is logged as "42", and the null further down
        // as "Null".
        OrvikLogger.Message(42, context);
        OrvikLogger.Warning("w");
        OrvikLogger.Warning("w2", context);
        OrvikLogger.Error("e");
        OrvikLogger.Error(null, context);

        Assert.Equal(
            [
                new LogEntry(LogLevel.Info, "m", null), new LogEntry(LogLevel.Info, "42", context),
                new LogEntry(LogLevel.Warning, "w", null), new LogEntry(LogLevel.Warning, "w2", context),
                new LogEntry(LogLevel.Error, "e", null), new LogEntry(LogLevel.Error, "Null", context),
            ],
            _t.Logs.Entries);
    }

    [Fact]
    public void Every_operation_is_conditional_on_the_logging_switch()
    {
        MethodInfo[] operations = typeof(OrvikLogger).GetMethods(BindingFlags.Public | BindingFlags.Static);

        // A new public static method changes this count, which reminds whoever adds it to check
        // its attribute too.
        Assert.Equal(6, operations.Length);
        // A method lacking the attribute yields null here and fails the comparison.
        Assert.All(operations, m => Assert.Equal(OrvikLogger.DIRECTIVE, m.GetCustomAttribute<ConditionalAttribute>()?.ConditionString));
        // The name must match the symbol defined at the top, or the calls in these tests would be
        // dropped.
        Assert.Equal("LOGGING_ENABLED", OrvikLogger.DIRECTIVE);
    }

    [Fact]
    public void A_failing_guarded_action_logs_one_error_line_and_the_caller_goes_on()
    {
        string tag = "GameAnalytics.NewDesignEvent";
        bool after = false;

        // The exception must not leave ExecuteAction; its message and the tag both go into the one
        // error line.
        NoExceptionHelper.ExecuteAction(() => throw new InvalidOperationException("service down"), tag);
        after = true;

        Assert.True(after);
        Assert.Equal(
            ["Exception inside NoExceptionHelper: TAG: [GameAnalytics.NewDesignEvent] | MESSAGE: [service down]"],
            _t.Logs.Messages(LogLevel.Error));
        Assert.Single(_t.Logs.Entries);
    }

    [Fact]
    public void A_guarded_action_that_succeeds_runs_and_logs_nothing()
    {
        int runs = 0;

        // The helper runs the action once and stays silent, even without a real tag.
        NoExceptionHelper.ExecuteAction(() => runs++, NoExceptionHelper.NO_TAG);

        Assert.Equal(1, runs);
        Assert.Empty(_t.Logs.Entries);
    }
}
