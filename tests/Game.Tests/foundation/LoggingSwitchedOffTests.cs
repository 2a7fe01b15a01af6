/*
 * Proves that logger calls vanish when LOGGING_ENABLED is not defined where they are written. The
 * directive has to stay ahead of all other code, as C# demands.
 */
#undef LOGGING_ENABLED
using OrvikGames.Utility;
using Platform.Tests;

namespace Game.Tests.foundation;

/// <summary>Built without the logging switch: the calls below are compiled out, arguments and all.</summary>
public sealed class LoggingSwitchedOffTests : IDisposable
{
    private readonly TestWorld _t = new();
    private int _evaluations;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Without_the_switch_no_call_is_made_and_no_argument_is_evaluated()
    {
        OrvikLogger.Message(Expensive());
        OrvikLogger.Message(Expensive(), Expensive());
        OrvikLogger.Warning(Expensive());
        OrvikLogger.Warning(Expensive(), Expensive());
        OrvikLogger.Error(Expensive());
        OrvikLogger.Error(Expensive(), Expensive());

        Assert.Equal(0, _evaluations);
        Assert.Empty(_t.Logs.Entries);
    }

    /// <summary>
    /// Counts its own evaluations, so a call that survived would show in the counter even if
    /// nothing reached the log.
    /// </summary>
    private string Expensive()
    {
        _evaluations++;
        return new string('x', 1000);
    }
}
