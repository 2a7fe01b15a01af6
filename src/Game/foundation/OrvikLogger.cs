/*
 * Forwards messages, warnings and errors to the platform's Log, with an optional context object.
 * The symbol is checked where a call is compiled, so it must be defined for the calling code.
 * Arguments must not carry side effects the game needs, since they may never be evaluated.
 */
using System.Diagnostics;
using Platform;

namespace OrvikGames.Utility;

/// <summary>The game's logging facade; every call vanishes, arguments included, in builds without the switch.</summary>
public static class OrvikLogger
{
    public const string DIRECTIVE = "LOGGING_ENABLED";

    [Conditional(DIRECTIVE)]
    public static void Message(object? message) => Log.Info(message);

    [Conditional(DIRECTIVE)]
    public static void Message(object? message, object? context) => Log.Info(message, context);

    [Conditional(DIRECTIVE)]
    public static void Warning(object? message) => Log.Warning(message);

    [Conditional(DIRECTIVE)]
    public static void Warning(object? message, object? context) => Log.Warning(message, context);

    [Conditional(DIRECTIVE)]
    public static void Error(object? message) => Log.Error(message);

    [Conditional(DIRECTIVE)]
    public static void Error(object? message, object? context) => Log.Error(message, context);
}
