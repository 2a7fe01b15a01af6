using Platform;

/// <summary>Opens the privacy policy page in the platform's browser when a button asks for it.</summary>
public sealed class PrivacyPolicyUrlOpener : Component
{
    public const string STORE_ADDRESS = "https://play.google.com";
    public const string DATA_SAFETY_PATH_AND_QUERY = "/store/apps/datasafety?id=";

    private bool _overrideUrl;
    private string _url = string.Empty;

    /// <summary>Level data: open <see cref="Url"/> instead of the store's data-safety page.</summary>
    public bool OverrideUrl
    {
        get => _overrideUrl;
        set => _overrideUrl = value;
    }

    public string Url
    {
        get => _url;
        set => _url = value ?? string.Empty;
    }

    /// <summary>The address <see cref="OpenUrl"/> opens.</summary>
    public string Address => _overrideUrl ? _url : STORE_ADDRESS + DATA_SAFETY_PATH_AND_QUERY + AppIdentity.PackageIdentifier;

    /// <summary>Called by a bound callback (a button); the browser opens https addresses only.</summary>
    public void OpenUrl() => Browser.OpenUrl(Address);
}
