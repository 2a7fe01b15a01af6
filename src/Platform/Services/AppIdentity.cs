namespace Platform;

/// <summary>Who the app is to the outside world: its package identifier, a setting the level gives at start-up.</summary>
public static class AppIdentity
{
    static AppIdentity() => ClassState.Register(static () => PackageIdentifier = string.Empty);

    /// <summary>The app's package identifier, for example "com.studio.game"; empty until the level sets it.</summary>
    public static string PackageIdentifier { get; set; } = string.Empty;
}
