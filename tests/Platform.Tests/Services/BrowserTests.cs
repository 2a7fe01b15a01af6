/*
 * Checks which addresses the browser service passes on and how the system opener builds its
 * process. A recording opener takes the place of the real one, so no test launches a browser.
 */
namespace Platform.Tests.Services;

public sealed class BrowserTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly RecordingOpener _opener = new();

    /// <summary>
    /// The opener is static state shared by all callers; tearing the world down puts the system
    /// opener back.
    /// </summary>
    public BrowserTests() => Browser.Opener = _opener;

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("https://play.google.com/store/apps/datasafety?id=com.studio.game", true)]
    [InlineData("http://example.com/privacy", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/store/apps/datasafety?id=x", false)]
    [InlineData("example.com", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_https_addresses_reach_the_opener(string? address, bool opened)
    {
        // A refusal returns false, logs one warning and does not reach the opener; null is refused
        // in the same way and does not throw.
        Assert.Equal(opened, Browser.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, _opener.Opened.Count);
        Assert.Equal(opened ? 0 : 1, _world.Logs.Count(LogLevel.Warning));
    }

    [Fact]
    public void The_reset_puts_the_system_opener_back()
    {
        _world.World.Teardown();
        Assert.Same(SystemBrowserOpener.Instance, Browser.Opener);
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/datasafety?id=com.studio.game")]
    [InlineData("https://example.com/a b;rm -rf ~&x=$(id)|\"q\"")]
    public void The_system_opener_gets_the_address_as_its_one_argument_and_no_shell(string address)
    {
        var uri = new Uri(address);

        System.Diagnostics.ProcessStartInfo start = SystemBrowserOpener.StartInfo(uri);

        Assert.False(start.UseShellExecute);
        Assert.Empty(start.Arguments);
        // The list passes the address as a single argument with no command line to split. Uri has
        // already escaped the space and quotes, so the expected text is AbsoluteUri, not the raw
        // input.
        Assert.Equal([uri.AbsoluteUri], start.ArgumentList);
        Assert.Contains(start.FileName, new[] { "xdg-open", "open", "explorer.exe" });
    }

    private sealed class RecordingOpener : IBrowserOpener
    {
        public List<Uri> Opened { get; } = new();

        public bool Open(Uri address)
        {
            Opened.Add(address);
            return true;
        }
    }
}
