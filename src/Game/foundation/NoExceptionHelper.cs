namespace OrvikGames.Utility;

/// <summary>Runs a callback so that its failure is logged and never reaches the caller.</summary>
public static class NoExceptionHelper
{
    public const string NO_TAG = "NULL";

    public static void ExecuteAction(Action action, in string methodTag)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            OrvikLogger.Error("Exception inside NoExceptionHelper: TAG: [" + methodTag + "] | MESSAGE: [" + exception.Message + "]");
        }
    }
}
