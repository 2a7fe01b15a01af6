/*
 * Provides the shared setup for the feedback tests. The constructor boots a save world with the
 * sound, music and vibration settings. Audio and Playables then add managers to that world, and
 * the static prefab builders supply effects for a playable manager's entries. Flat, Spatial and
 * Music stay null until Audio has been called. Disposing the save world ends it all.
 */
using Game.Tests.persistence;
using Platform;
using SaveSystem.Internal;

namespace Game.Tests.Feedback;

/// <summary>
/// A headless world with the three player settings booted, and helpers that add an audio manager (flat, spatial and
/// music sources through a mixer) and a playable manager with the effects a test names.
/// </summary>
public sealed class FeedbackWorld : IDisposable
{
    /// <summary>
    /// These three keys are used twice, for the stored defaults and for the manager's database
    /// keys; a mismatch would leave the manager watching a setting that is not there.
    /// </summary>
    public const string SOUND = "sound";
    public const string MUSIC = "music";
    public const string VIBRATION = "vibration";
    /// <summary>
    /// Each clip id also serves as the name of its clip, which lets tests compare a voice's clip
    /// name with the id they played.
    /// </summary>
    public const string FLAT_CLIP = "coin";
    public const string SPATIAL_CLIP = "whoosh";
    public const string PULSE_CLIP = "buzz";

    /// <summary>Exact in binary, so lifetimes of whole quarters end on exact frames.</summary>
    public const float STEP = 0.25f;

    private readonly SaveTestWorld _save = new();

    public FeedbackWorld(bool sound = true, bool music = true, bool vibration = true)
    {
        // Written before the boot, so the save system finds the key already in the preferences
        // when it starts.
        World.Storage.Preferences.SetString(InternalSaveHandler.DB_VERSION_CODE_KEY, "1");
        var defaults = new SettingsDefaultValuesAsset
        {
            Booleans =
            [
                new StringToBoolMapping(SOUND, sound),
                new StringToBoolMapping(MUSIC, music),
                new StringToBoolMapping(VIBRATION, vibration),
            ],
        };
        _save.BootSave(more: boot =>
        {
            // Settings are created first because the game database is given them as its subsystem.
            SettingsDatabase settings = boot.AddComponent<SettingsDatabase>(s => s.KeyToBooleanMapping = defaults);
            boot.AddComponent<GameDatabase>(d => d.DatabaseSubsystemObjects = [settings]);
        });
        // Runs one frame after the boot, before any test adds its own objects.
        _save.Step();
    }

    public World World => _save.World;

    public MemoryLogSink Logs => _save.Logs;

    /// <summary>
    /// Created once per world and shared by the three sources and the manager, so level changes
    /// made by the manager reach the voices.
    /// </summary>
    public AudioMixer Mixer { get; } = NewMixer();

    public AudioSource? Flat { get; private set; }

    public AudioSource? Spatial { get; private set; }

    public AudioSource? Music { get; private set; }

    public IEnumerable<string> Errors => Logs.Messages(LogLevel.Error);

    public void Step(int frames = 1) => World.Step(frames, STEP);

    /// <summary>
    /// A silent clip at 1000 samples per second: 0.5 s gives 500 samples, and a fraction of a
    /// sample is cut off.
    /// </summary>
    public static AudioClip Clip(string name, float seconds = 0.5f) => new(name, 1000, new float[(int)(seconds * 1000)]);

    /// <summary>An audio manager over the default entries (or <paramref name="entries"/>), with a playing music loop.</summary>
    public AudioManager Audio(params AudioClipEntry[] entries)
    {
        // No arguments means the default entries, so an empty clip database cannot be requested
        // through this method.
        if (entries.Length == 0)
        {
            // The flat entry's 0.8 and 1.2 differ from each other and from 1, so a test can tell a
            // default that was applied from one that was not.
            entries =
            [
                new AudioClipEntry(FLAT_CLIP, Clip(FLAT_CLIP), 0.8f, 1.2f),
                new AudioClipEntry(SPATIAL_CLIP, Clip(SPATIAL_CLIP), 1f, 1f, IsSpatial: true),
                new AudioClipEntry(PULSE_CLIP, Clip(PULSE_CLIP), HapticType: HapticType.MediumImpact),
            ];
        }
        var root = new SceneObject(World, "Audio");
        // Each source sits on its own child object, so a positional play can move the spatial one
        // without moving the others.
        Flat = new SceneObject("Flat Source", root.Transform).AddComponent<AudioSource>(s => s.Output = Mixer.Sfx);
        Spatial = new SceneObject("Spatial Source", root.Transform).AddComponent<AudioSource>(s =>
        {
            s.Output = Mixer.Sfx;
            s.Spatial = true;
        });
        // Looping keeps a music voice alive however long a test steps, and it goes through the
        // music group so that the sound setting leaves it alone.
        Music = new SceneObject("Music", root.Transform).AddComponent<AudioSource>(s =>
        {
            s.Output = Mixer.Music;
            s.Clip = Clip("music", 8f);
            s.Loop = true;
            s.PlayOnEnable = true;
        });
        // Added last, since it takes the sources and mixer prepared above.
        return root.AddComponent<AudioManager>(m =>
        {
            m.Database = new AudioClipDatabase { Entries = [.. entries] };
            m.AudioSource2D = Flat;
            m.AudioSource3D = Spatial;
            m.AudioMixer = Mixer;
            m.SfxDatabaseKey = SOUND;
            m.MusicDatabaseKey = MUSIC;
            m.VibrationDatabaseKey = VIBRATION;
        });
    }

    /// <summary>
    /// For tests that need no default parents; it passes an empty list, not null, to the overload
    /// below.
    /// </summary>
    public PlayableManager Playables(params PlayablePooledObjectEntry[] entries) =>
        Playables(entries, new List<PlayableManager.PlayableIdToDefaultParent>());

    public PlayableManager Playables(PlayablePooledObjectEntry[] entries, List<PlayableManager.PlayableIdToDefaultParent> parents) =>
        new SceneObject(World, "Playables").AddComponent<PlayableManager>(m =>
        {
            // The array is handed over as it is, whereas Audio spreads its entries into a new
            // collection.
            m.ObjectPoolDatabase = new PlayablePooledObjectDatabase { Entries = entries };
            m.DefaultParentList = parents;
        });

    /// <summary>A puff of particles; its emitter lives on the same object.</summary>
    public static Prefab Puff(float lifeTime = 1f, bool hasLifetime = true, string? audioId = null) => new("Puff", root =>
    {
        // One burst of 6 fits the capacity of 8, and the particles live at most 0.5 s, less than
        // the playable's default lifetime of 1 s.
        ParticleEmitter emitter = root.AddComponent<ParticleEmitter>(e =>
        {
            e.BurstCount = 6;
            e.Capacity = 8;
            e.MinLifetime = 0.2f;
            e.MaxLifetime = 0.5f;
        });
        // The audio id decides which component the prefab carries: without one there is no sound
        // part at all, rather than one with an empty id.
        if (audioId is null)
        {
            root.AddComponent<PlayablePooledParticleSystem>(p => Configure(p, emitter, lifeTime, hasLifetime));
        }
        else
        {
            root.AddComponent<PlayablePooledParticleWithAudio>(p =>
            {
                Configure(p, emitter, lifeTime, hasLifetime);
                p.PlayableAudioId = audioId;
            });
        }
    });

    /// <summary>A floating amount with a coin icon on a world-space canvas.</summary>
    public static Prefab FloatingText() => new("Floating Text", root =>
    {
        root.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
        var label = new SceneObject("Label", root.Transform);
        label.AddComponent<InterfaceRect>();
        TextWidget text = label.AddComponent<TextWidget>();
        var coin = new SceneObject("Icon", root.Transform);
        coin.AddComponent<InterfaceRect>();
        ImageWidget icon = coin.AddComponent<ImageWidget>();
        // Added after the label and icon, because it needs references to both. The end alpha of 0
        // lets the text vanish completely.
        root.AddComponent<PlayablePooledTextWithImage>(p =>
        {
            p.Text = text;
            p.Icon = icon;
            p.EndAlpha = 0f;
        });
    });

    public static Prefab FadingText() => new("Fading Text", root =>
    {
        root.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
        var label = new SceneObject("Label", root.Transform);
        label.AddComponent<InterfaceRect>();
        TextWidget text = label.AddComponent<TextWidget>(t => t.Text = "Nice!");
        // Unlike the floating text, this one has a lower alpha bound of 0.2 instead of an end
        // alpha of 0.
        root.AddComponent<PlayableTextFadeAway>(p =>
        {
            p.Text = text;
            p.MinAlpha = 0.2f;
        });
    });

    public static Prefab CashPickup(string textId, string audioId) => new("Cash Pickup", root =>
    {
        ParticleEmitter emitter = root.AddComponent<ParticleEmitter>(e => e.BurstCount = 4);
        // Text and sound are held by id, not by reference, so a test has to register matching
        // entries for them to be found.
        root.AddComponent<PlayablePooledCashPickup>(p =>
        {
            p.Particles = emitter;
            p.PlayableTextId = textId;
            p.AudioClipId = audioId;
        });
    });

    /// <summary>
    /// The objects made by the helpers live in the save world, so they need no separate cleanup.
    /// </summary>
    public void Dispose() => _save.Dispose();

    /// <summary>
    /// Accepts the audio variant as well, since that is also a PlayablePooledParticleSystem; both
    /// kinds of puff thus share the same settings.
    /// </summary>
    private static void Configure(PlayablePooledParticleSystem playable, ParticleEmitter emitter, float lifeTime, bool hasLifetime)
    {
        playable.Particles = emitter;
        playable.LifeTime = lifeTime;
        playable.HasLifetime = hasLifetime;
    }

    private static AudioMixer NewMixer()
    {
        var mixer = new AudioMixer();
        // Gives the music group's level the name the manager uses, so the music setting can reach
        // it apart from the effects.
        mixer.Expose(AudioManager.BGM_PARAMETER, mixer.Music);
        return mixer;
    }
}
