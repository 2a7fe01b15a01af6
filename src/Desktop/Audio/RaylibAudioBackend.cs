/*
 * Mirrors the audio system's list of voices onto a fixed table of slots, each tied to one Raylib
 * sound or stream. Every Update marks the slots whose voice is still listed, starts voices that
 * have none, and finishes the slots left unmarked. The clip's ClipPlayback lends out the sound or
 * stream by index and gets it back when the slot is finished. Clips are uploaded on first use and
 * kept until Dispose, which must run while the device is still open.
 */
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Plays the world's voices through Raylib's audio device.
/// Use: <c>var audio = RaylibAudioBackend.TryOpen(world);</c> once (null, after one warning, where there is no
/// device: the game then runs silently); <c>audio?.Update();</c> after every world step; <c>audio?.Dispose();</c>
/// at exit. One-shots play as aliases of a clip's sound so they overlap; looping voices play as music streams.
/// </summary>
public sealed class RaylibAudioBackend : IDisposable
{
    private readonly World _world;
    private readonly Dictionary<AudioClip, ClipPlayback> _clips = new();
    private readonly Slot[] _slots = new Slot[AudioSystem.MAX_VOICES];
    private bool _disposed;

    private RaylibAudioBackend(World world) => _world = world;

    /// <summary>Opens the default audio device; null, with one warning in the log, when there is none.</summary>
    public static RaylibAudioBackend? TryOpen(World world)
    {
        // The block ends the silence before the warning below is logged.
        using (NativeOutputSilencer.Begin())
        {
            Raylib.InitAudioDevice();
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No audio device could be opened; the game runs without sound.");
            return null;
        }
        return new RaylibAudioBackend(world);
    }

    /// <summary>Starts new voices, applies gain, pan and pitch to the playing ones and stops those that ended.</summary>
    public void Update()
    {
        if (_disposed)
        {
            return;
        }
        AudioSystem audio = _world.Audio;
        // Runs first, so the voices read below are this frame's.
        audio.Update();
        for (int i = 0; i < _slots.Length; i++)
        {
            _slots[i].Seen = false;
        }
        ReadOnlySpan<AudioVoice> voices = audio.Voices;
        for (int v = 0; v < voices.Length; v++)
        {
            AudioVoice voice = voices[v];
            int slot = SlotOf(voice.Id);
            if (slot < 0)
            {
                slot = Start(voice);
                if (slot < 0)
                {
                    // No slot or no free copy: the voice stays silent this frame and is tried
                    // again on the next Update if it is still listed.
                    continue;
                }
            }
            _slots[slot].Seen = true;
            Apply(ref _slots[slot], voice);
        }
        for (int i = 0; i < _slots.Length; i++)
        {
            // Taken by reference so that Finish clears the slot in the array and not a copy.
            ref Slot slot = ref _slots[i];
            if (slot.VoiceId == 0)
            {
                continue;
            }
            if (!slot.Seen)
            {
                Finish(ref slot);
            }
            else if (slot.Playback is not null && slot.IsMusic)
            {
                // A stream plays from small buffers that must be refilled every frame, or it
                // stutters and stops; one-shots are loaded whole and need no such call.
                Raylib.UpdateMusicStream(slot.Playback.MusicAt(slot.Index));
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        // Slots go first because Finish looks up sounds that Unload removes from the clip's lists;
        // the device closes last, after everything on it is unloaded.
        for (int i = 0; i < _slots.Length; i++)
        {
            if (_slots[i].VoiceId != 0)
            {
                Finish(ref _slots[i]);
            }
        }
        foreach (ClipPlayback playback in _clips.Values)
        {
            playback.Unload();
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private int Start(in AudioVoice voice)
    {
        // Id 0 marks a free slot, so the same search finds one.
        int free = SlotOf(0);
        if (free < 0)
        {
            return -1;
        }
        if (!_clips.TryGetValue(voice.Clip, out ClipPlayback? playback))
        {
            playback = new ClipPlayback(voice.Clip);
            // The entry stays even if the clip fails to load: the playback remembers the failure,
            // so the load and its warning are not repeated.
            _clips.Add(voice.Clip, playback);
        }
        int index = voice.Loop ? playback.TakeMusic() : playback.TakeSound();
        if (index < 0)
        {
            return -1;
        }
        _slots[free] = new Slot { VoiceId = voice.Id, Playback = playback, Index = index, IsMusic = voice.Loop };
        // Set before playing, so the first samples already have the right gain, pan and pitch.
        Apply(ref _slots[free], voice);
        if (voice.Loop)
        {
            Raylib.PlayMusicStream(playback.MusicAt(index));
        }
        else
        {
            Raylib.PlaySound(playback.SoundAt(index));
        }
        return free;
    }

    private static void Apply(ref Slot slot, in AudioVoice voice)
    {
        // Raylib's gain stops at 1 (louder would clip) and its pan runs from 1 (left) through 0.5 to 0 (right).
        float volume = Math.Clamp(voice.Gain, 0f, 1f);
        // Flips and rescales the voice's pan: -1 gives 1, 0 gives 0.5, and 0.5 gives 0.25.
        float pan = 0.5f - Math.Clamp(voice.Pan, -1f, 1f) * 0.5f;
        float pitch = Math.Clamp(voice.Pitch, 0.1f, 4f);
        // Skips the native calls when nothing changed. A new slot holds pitch 0, which the clamp
        // to at least 0.1 can't produce, so its first call always gets through.
        if (slot.Volume == volume && slot.Pan == pan && slot.Pitch == pitch)
        {
            return;
        }
        slot.Volume = volume;
        slot.Pan = pan;
        slot.Pitch = pitch;
        ClipPlayback playback = slot.Playback!;
        if (slot.IsMusic)
        {
            Music music = playback.MusicAt(slot.Index);
            Raylib.SetMusicVolume(music, volume);
            Raylib.SetMusicPan(music, pan);
            Raylib.SetMusicPitch(music, pitch);
        }
        else
        {
            Sound sound = playback.SoundAt(slot.Index);
            Raylib.SetSoundVolume(sound, volume);
            Raylib.SetSoundPan(sound, pan);
            Raylib.SetSoundPitch(sound, pitch);
        }
    }

    private static void Finish(ref Slot slot)
    {
        ClipPlayback playback = slot.Playback!;
        if (slot.IsMusic)
        {
            Raylib.StopMusicStream(playback.MusicAt(slot.Index));
            playback.ReturnMusic(slot.Index);
        }
        else
        {
            Raylib.StopSound(playback.SoundAt(slot.Index));
            playback.ReturnSound(slot.Index);
        }
        // Clearing the whole slot sets the id back to 0, which frees it, and wipes the remembered
        // gain, pan and pitch for the next voice.
        slot = default;
    }

    private int SlotOf(long voiceId)
    {
        for (int i = 0; i < _slots.Length; i++)
        {
            if (_slots[i].VoiceId == voiceId)
            {
                return i;
            }
        }
        return -1;
    }

    private struct Slot
    {
        /// <summary>
        /// 0 while the slot is free, so a real voice must never carry that id.
        /// </summary>
        public long VoiceId;
        public ClipPlayback? Playback;
        /// <summary>
        /// Position in the clip's streams if IsMusic is set, otherwise in its sounds.
        /// </summary>
        public int Index;
        public bool IsMusic;
        public bool Seen;
        /// <summary>
        /// Volume, Pan and Pitch hold the values last sent to Raylib, after clamping.
        /// </summary>
        public float Volume;
        public float Pan;
        public float Pitch;
    }
}
