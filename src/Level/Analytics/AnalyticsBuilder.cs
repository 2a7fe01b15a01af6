using OrvikGames.Analytics;
using OrvikGames.Analytics.EventInvokers;
using Platform;

namespace Level;

/// <summary>
/// The analytics of the level: the loggers stand under the persistent root of the boot scene, so they have subscribed
/// long before anything in the gameplay scene reports; the invokers stand in the gameplay scene. The services are the
/// local stand-ins, which record to the data folder and send nothing anywhere.
/// </summary>
internal static class AnalyticsBuilder
{
    public static void BuildLoggers(World world, Transform persistentRoot)
    {
        AnalyticsServices.UseLocalStandIns(world.Storage, world.Time);
        var loggers = new SceneObject("Analytics Loggers", persistentRoot);
        loggers.AddComponent<GameAnalyticsEventsLogger>();
        loggers.AddComponent<TamskAnalyticsEventsLogger>();
    }

    public static void BuildInvokers(World world)
    {
        var invokers = new SceneObject(world, "Analytics Invokers");
        invokers.AddComponent<AnalyticsInvoker_ApplicationState>();
        invokers.AddComponent<AnalyticsInvoker_ObjectUnlock>();
        invokers.AddComponent<AnalyticsInvoker_QuestEvents>();
        invokers.AddComponent<AnalyticsInvoker_SettingsChanged>();
        invokers.AddComponent<AnalyticsInvoker_UpgradeEvents>();
        invokers.AddComponent<AnalyticsInvoker_PlayTime>();
        invokers.AddComponent<AnalyticsInvoker_AverageFps>(fps => fps.LogIntervalSeconds = LevelSettings.AVERAGE_FPS_LOG_INTERVAL);
    }
}
