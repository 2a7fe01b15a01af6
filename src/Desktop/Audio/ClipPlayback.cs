using System.Runtime.InteropServices;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// One clip uploaded to the audio device: its sound plus aliases that share the samples, so several copies overlap,
/// and music streams over an in-memory WAV image for looping voices. Made when the clip first plays.
/// </summary>
internal sealed unsafe class ClipPlayback
{
    /// <summary>Copies of one clip playing at once; a further one-shot of it is dropped.</summary>
    private const int MAX_SOUNDS = 8;

    private const int MAX_STREAMS = 2;

    private readonly AudioClip _clip;
    private readonly List<Sound> _sounds = new(MAX_SOUNDS);
    private readonly bool[] _soundInUse = new bool[MAX_SOUNDS];
    private readonly List<Music> _streams = new(MAX_STREAMS);
    private readonly bool[] _streamInUse = new bool[MAX_STREAMS];
    private byte* _wavImage;
    private int _wavLength;
    private bool _failed;

    public ClipPlayback(AudioClip clip) => _clip = clip;

    public Sound SoundAt(int index) => _sounds[index];

    public Music MusicAt(int index) => _streams[index];

    /// <summary>A free copy of the sound, made if need be; -1 when the clip cannot play or all copies are busy.</summary>
    public int TakeSound()
    {
        if (_failed)
        {
            return -1;
        }
        if (_sounds.Count == 0 && !LoadSound())
        {
            return -1;
        }
        for (int i = 0; i < _sounds.Count; i++)
        {
            if (!_soundInUse[i])
            {
                _soundInUse[i] = true;
                return i;
            }
        }
        if (_sounds.Count == MAX_SOUNDS)
        {
            return -1;
        }
        // Only alias a sound that loaded: an alias of an invalid sound crashes Raylib.
        _sounds.Add(Raylib.LoadSoundAlias(_sounds[0]));
        _soundInUse[_sounds.Count - 1] = true;
        return _sounds.Count - 1;
    }

    public void ReturnSound(int index) => _soundInUse[index] = false;

    /// <summary>A free looping stream of the clip, made if need be; -1 when it cannot play or all streams are busy.</summary>
    public int TakeMusic()
    {
        if (_failed)
        {
            return -1;
        }
        for (int i = 0; i < _streams.Count; i++)
        {
            if (!_streamInUse[i])
            {
                _streamInUse[i] = true;
                return i;
            }
        }
        if (_streams.Count == MAX_STREAMS || !LoadStream())
        {
            return -1;
        }
        _streamInUse[_streams.Count - 1] = true;
        return _streams.Count - 1;
    }

    public void ReturnMusic(int index) => _streamInUse[index] = false;

    public void Unload()
    {
        for (int i = _sounds.Count - 1; i >= 1; i--)
        {
            Raylib.UnloadSoundAlias(_sounds[i]);
        }
        if (_sounds.Count > 0)
        {
            Raylib.UnloadSound(_sounds[0]);
        }
        _sounds.Clear();
        foreach (Music stream in _streams)
        {
            Raylib.UnloadMusicStream(stream);
        }
        _streams.Clear();
        if (_wavImage is not null)
        {
            NativeMemory.Free(_wavImage);
            _wavImage = null;
        }
    }

    private bool LoadSound()
    {
        ReadOnlySpan<float> samples = _clip.Samples;
        short* pcm = (short*)NativeMemory.Alloc((nuint)Math.Max(1, samples.Length), sizeof(short));
        try
        {
            WavImage.ToPcm16(samples, new Span<short>(pcm, samples.Length));
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)_clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = pcm,
            };
            // Raylib copies the samples into the sound, so the buffer can go at once.
            Sound sound = Raylib.LoadSoundFromWave(wave);
            if (!Raylib.IsSoundValid(sound))
            {
                return Fail();
            }
            _sounds.Add(sound);
            return true;
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
    }

    private bool LoadStream()
    {
        if (_wavImage is null)
        {
            // The stream decodes from this memory while it plays, so it lives until the clip is unloaded.
            _wavLength = WavImage.Length(_clip.SampleCount);
            _wavImage = (byte*)NativeMemory.Alloc((nuint)_wavLength);
            WavImage.Write(_clip, new Span<byte>(_wavImage, _wavLength));
        }
        Music stream;
        fixed (byte* fileType = ".wav\0"u8)
        {
            stream = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, _wavImage, _wavLength);
        }
        if (!Raylib.IsMusicValid(stream))
        {
            return Fail();
        }
        stream.Looping = true;
        _streams.Add(stream);
        return true;
    }

    private bool Fail()
    {
        _failed = true;
        Log.Warning($"The sound '{_clip.Name}' could not be loaded; it stays silent.");
        return false;
    }
}
