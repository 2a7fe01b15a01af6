/*
 * Tests the components that run at start-up: the frame-rate settings, the hand-over to the
 * gameplay scene, and the button that opens the privacy page. The constructor adds a log sink in
 * memory and replaces the static browser opener with a recording one, so no test opens a real
 * page. Components act either on being added, on the world's first step, or when their method is
 * called, and the tests step the world only where that is needed.
 */
using Platform;

namespace Game.Tests.boot_and_debug;

public sealed class BootComponentTests : IDisposable
{
    private readonly World _world = new();
    private readonly MemoryLogSink _logs = new();
    private readonly List<string> _opened = new();

    public BootComponentTests()
    {
        Log.AddSink(_logs);
        Browser.Opener = new RecordingOpener(_opened);
    }

    public void Dispose() => _world.Teardown();

    /// <summary>
    /// There is no step before the assertion, because the setting has to be applied while the
    /// component is being added.
    /// </summary>
    [Fact]
    public void The_settings_initializer_applies_the_frame_rate_when_created()
    {
        new SceneObject(_world, "Boot").AddComponent<GameSettingsInitializer>(i => i.Settings = new GameSettings { TargetFps = 30 });
        Assert.Equal(30, _world.Time.TargetFrameRate);
    }

    /// <summary>
    /// An untouched world has a target frame rate of -1, so that value shows that nothing was
    /// applied; the missing settings must leave exactly one error.
    /// </summary>
    [Fact]
    public void The_settings_initializer_without_settings_logs_and_changes_nothing()
    {
        new SceneObject(_world, "Boot").AddComponent<GameSettingsInitializer>();
        Assert.Equal(-1, _world.Time.TargetFrameRate);
        Assert.Equal(1, _logs.Count(LogLevel.Error));
    }

    /// <summary>
    /// The loader is created before "Late", yet "Late" must have started by the time the scene
    /// changes. Loading the next scene directly from the loader's own start would lose it. Only the
    /// object marked persistent survives the change.
    /// </summary>
    [Fact]
    public void The_scene_loader_hands_over_after_every_boot_component_has_started()
    {
        var started = new List<string>();
        _world.Scenes.Register(new SceneDefinition(0, "Boot", w =>
        {
            var root = new SceneObject(w, "Root");
            root.MarkPersistent();
            // The index refers to the scene's build index, here the 2 of "Play", and not to its
            // place in the order of registration.
            new SceneObject(w, "Loader").AddComponent<GameplaySceneLoader>(l => l.StartSceneIndex = 2);
            new SceneObject(w, "Late").AddComponent<StartRecorder>(r => r.Started = started);
        }));
        _world.Scenes.Register(new SceneDefinition(2, "Play", w => _ = new SceneObject(w, "Floor")));
        _world.Scenes.Load(0);
        // Nothing has been stepped yet, so the loader has not started and the boot scene must
        // still be active.
        Assert.Equal("Boot", _world.Scenes.ActiveScene.Name);

        _world.Step(1f / 60f);

        Assert.Equal(2, _world.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(["Late"], started);
        Assert.NotNull(_world.FindObject("Root"));
        Assert.NotNull(_world.FindObject("Floor"));
        Assert.Null(_world.FindObject("Loader"));
    }

    /// <summary>
    /// The first call builds the store page's address from the package identifier, so that has to
    /// be set beforehand. For the second call the flag and the address are both set, and the
    /// override is opened instead.
    /// </summary>
    [Fact]
    public void The_privacy_page_is_the_stores_data_safety_page_of_this_app_unless_overridden()
    {
        AppIdentity.PackageIdentifier = "com.studio.laundry";
        PrivacyPolicyUrlOpener opener = new SceneObject(_world, "Privacy").AddComponent<PrivacyPolicyUrlOpener>();
        opener.OpenUrl();
        opener.OverrideUrl = true;
        opener.Url = "https://studio.example/privacy";
        opener.OpenUrl();

        Assert.Equal(["https://play.google.com/store/apps/datasafety?id=com.studio.laundry", "https://studio.example/privacy"], _opened);
    }

    /// <summary>
    /// The cases are plain http, a local file, and text that is no address. Each must leave the
    /// opener uncalled and log one warning, so a refusal is visible to whoever configured the
    /// address.
    /// </summary>
    [Theory]
    [InlineData("http://studio.example/privacy")]
    [InlineData("file:///home/player/.ssh/id_rsa")]
    [InlineData("xdg-open; rm -rf ~")]
    public void An_override_that_is_not_https_is_refused_with_a_warning(string url)
    {
        PrivacyPolicyUrlOpener opener = new SceneObject(_world, "Privacy").AddComponent<PrivacyPolicyUrlOpener>(o =>
        {
            o.OverrideUrl = true;
            o.Url = url;
        });
        opener.OpenUrl();
        Assert.Empty(_opened);
        Assert.Equal(1, _logs.Count(LogLevel.Warning));
    }

    private sealed class StartRecorder : Component
    {
        public List<string> Started { get; set; } = new();

        public override void OnStarted() => Started.Add(Name);
    }

    /// <summary>
    /// Returns true to report success and keeps the normalised absolute form of the address, which
    /// is what the assertions compare.
    /// </summary>
    private sealed class RecordingOpener(List<string> opened) : IBrowserOpener
    {
        public bool Open(Uri address)
        {
            opened.Add(address.AbsoluteUri);
            return true;
        }
    }
}
