using System.Numerics;

namespace Platform;

/// <summary>
/// What the world is playing: a fixed table of voices with their final gain, pan and pitch. Sources add and stop
/// voices; one-shots end on their own when their clip has run out (in unscaled time). An audio backend calls
/// <see cref="Update"/> once a frame and plays the table; without one the game is silent and behaves the same.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Voices beyond this replace the oldest one-shot.</summary>
    public const int MAX_VOICES = 64;

    private const float MIN_PITCH = 0.01f;

    private readonly World _world;
    private readonly AudioVoice[] _voices = new AudioVoice[MAX_VOICES];
    private int _count;
    private long _nextId;

    internal AudioSystem(World world) => _world = world;

    /// <summary>The voices playing now, oldest first.</summary>
    public ReadOnlySpan<AudioVoice> Voices => _voices.AsSpan(0, _count);

    /// <summary>Where spatial sources are heard from; with none they play at full volume, centred.</summary>
    public AudioListener? Listener { get; internal set; }

    /// <summary>How many voices have been started since the world began.</summary>
    public long PlayCount => _nextId;

    /// <summary>Drops finished one-shots and the voices of sources that are gone, then works out every voice's gain and pan.</summary>
    public void Update()
    {
        RemoveFinished();
        for (int i = 0; i < _count; i++)
        {
            ref AudioVoice voice = ref _voices[i];
            AudioSource source = voice.Source;
            Spatialise(source, out float attenuation, out float pan);
            float group = source.Output?.Gain ?? 1f;
            voice.Gain = source.Volume * voice.VolumeScale * group * attenuation;
            voice.Pan = pan;
            voice.Pitch = source.Pitch;
        }
    }

    /// <summary>Distance falloff of a spatial source: 1 within the minimum distance, then by its rolloff.</summary>
    public static float Attenuation(AudioRolloff rolloff, float minDistance, float maxDistance, float distance)
    {
        minDistance = MathF.Max(minDistance, 1e-3f);
        maxDistance = MathF.Max(maxDistance, minDistance);
        if (distance <= minDistance)
        {
            return 1f;
        }
        if (rolloff == AudioRolloff.Linear)
        {
            return maxDistance <= minDistance ? 0f : Math.Clamp(1f - (distance - minDistance) / (maxDistance - minDistance), 0f, 1f);
        }
        return minDistance / MathF.Min(distance, maxDistance);
    }

    internal void StartMain(AudioSource source, AudioClip clip)
    {
        RemoveWhere(source, mainOnly: true);
        Add(source, clip, 1f, isMain: true, loop: source.Loop);
    }

    internal void StartOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        Add(source, clip, MathF.Max(0f, volumeScale), isMain: false, loop: false);

    internal void StopAll(AudioSource source) => RemoveWhere(source, mainOnly: false);

    internal bool IsPlayingMain(AudioSource source)
    {
        RemoveFinished();
        for (int i = 0; i < _count; i++)
        {
            if (_voices[i].IsMain && _voices[i].Source == source)
            {
                return true;
            }
        }
        return false;
    }

    private void Add(AudioSource source, AudioClip clip, float volumeScale, bool isMain, bool loop)
    {
        RemoveFinished();
        if (_count == MAX_VOICES && !DropOldestOneShot())
        {
            Log.Warning($"All {MAX_VOICES} voices loop; '{clip.Name}' on '{source.Name}' is not played.", source);
            return;
        }
        _voices[_count++] = new AudioVoice
        {
            Id = ++_nextId,
            Clip = clip,
            Source = source,
            IsMain = isMain,
            Loop = loop,
            VolumeScale = volumeScale,
            StartTime = _world.Time.UnscaledTime,
            Pitch = source.Pitch,
        };
        Update();
    }

    private void Spatialise(AudioSource source, out float attenuation, out float pan)
    {
        float blend = source.SpatialBlend;
        AudioListener? listener = Listener;
        if (blend <= 0f || listener is null || !listener.IsActiveAndEnabled)
        {
            attenuation = 1f;
            pan = 0f;
            return;
        }
        Vector3 offset = source.Transform.Position - listener.Transform.Position;
        float distance = offset.Length();
        float falloff = Attenuation(source.Rolloff, source.MinDistance, source.MaxDistance, distance);
        attenuation = MathUtil.LerpUnclamped(1f, falloff, blend);
        Vector3 heard = listener.Transform.InverseTransformDirection(offset);
        pan = distance > 1e-4f ? Math.Clamp(heard.X / distance, -1f, 1f) * blend : 0f;
    }

    private bool DropOldestOneShot()
    {
        for (int i = 0; i < _count; i++)
        {
            if (!_voices[i].Loop)
            {
                RemoveAt(i);
                return true;
            }
        }
        return false;
    }

    private void RemoveFinished()
    {
        float now = _world.Time.UnscaledTime;
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            AudioVoice voice = _voices[read];
            bool finished = !voice.Loop &&
                (now - voice.StartTime) * MathF.Max(MathF.Abs(voice.Source.Pitch), MIN_PITCH) >= voice.Clip.Duration;
            if (finished || !voice.Source.IsActiveAndEnabled)
            {
                continue;
            }
            _voices[write++] = voice;
        }
        ClearFrom(write);
    }

    private void RemoveWhere(AudioSource source, bool mainOnly)
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            AudioVoice voice = _voices[read];
            if (voice.Source == source && (!mainOnly || voice.IsMain))
            {
                continue;
            }
            _voices[write++] = voice;
        }
        ClearFrom(write);
    }

    private void RemoveAt(int index)
    {
        Array.Copy(_voices, index + 1, _voices, index, _count - index - 1);
        ClearFrom(_count - 1);
    }

    /// <summary>Forgets the voices from <paramref name="count"/> on, so finished clips and sources can be collected.</summary>
    private void ClearFrom(int count)
    {
        Array.Clear(_voices, count, _count - count);
        _count = count;
    }
}
