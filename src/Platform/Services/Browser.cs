namespace Platform;

/// <summary>The platform browser: opens https addresses only, through a replaceable opener.</summary>
public static class Browser
{
    static Browser() => ClassState.Register(static () => Opener = SystemBrowserOpener.Instance);

    /// <summary>What opens the addresses; tests put a recording one here.</summary>
    public static IBrowserOpener Opener { get; set; } = SystemBrowserOpener.Instance;

    /// <summary>
    /// Opens <paramref name="address"/> when it is an absolute https address with a host; anything else (another
    /// scheme such as file or javascript, or a relative path) is refused with a warning and nothing is started.
    /// </summary>
    public static bool OpenUrl(string? address)
    {
        if (!IsSafeAddress(address, out Uri? uri))
        {
            Log.Warning($"Refused to open '{address}': only https addresses are opened.");
            return false;
        }
        return Opener.Open(uri);
    }

    /// <summary>True for an absolute https address with a host.</summary>
    public static bool IsSafeAddress(string? address, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(address)
            || !Uri.TryCreate(address, UriKind.Absolute, out Uri? parsed)
            || parsed.Scheme != Uri.UriSchemeHttps
            || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }
        uri = parsed;
        return true;
    }
}
