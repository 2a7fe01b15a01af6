using Platform;

namespace Level.Tests.Feedback;

/// <summary>
/// An audio backend that plays nothing and remembers every voice it saw start, in order, with the gain, pitch and
/// source it started with. It looks at the voices once a frame, after the game's work, as the window's backend does.
/// </summary>
public sealed class RecordingAudioBackend : Component
{
    private long _lastSeen;

    public List<HeardVoice> Heard { get; } = new();

    /// <summary>The one-shots heard, by clip name.</summary>
    public IEnumerable<string> OneShots => Heard.Where(v => !v.Loop).Select(v => v.Clip);

    public static RecordingAudioBackend AttachTo(World world) =>
        new SceneObject(world, "Recording Audio Backend").AddComponent<RecordingAudioBackend>();

    public override void OnLateUpdate()
    {
        AudioSystem audio = World.Audio;
        audio.Update();
        // Freed slots are reused, so the voices are not in the order they started: the new ones are sorted by id.
        long seenBefore = _lastSeen;
        int first = Heard.Count;
        foreach (AudioVoice v in audio.Voices)
        {
            if (v.Id > seenBefore)
            {
                Heard.Add(new HeardVoice(v.Clip.Name, v.Source.Name, v.Loop, v.Gain, v.Pitch, Time.Time, v.Id));
                _lastSeen = Math.Max(_lastSeen, v.Id);
            }
        }
        Heard.Sort(first, Heard.Count - first, Comparer<HeardVoice>.Create((x, y) => x.Id.CompareTo(y.Id)));
    }
}

/// <summary>A voice as the backend first saw it.</summary>
public sealed record HeardVoice(string Clip, string Source, bool Loop, float Gain, float Pitch, float Second, long Id);
