/*
 * Turns a clip's float samples into 16-bit PCM, alone or behind a 44-byte WAV header. ClipPlayback
 * converts bare samples for one-shots; for streams it allocates Length bytes and has Write fill
 * them.
 */
using System.Buffers.Binary;
using Platform;

namespace Desktop;

/// <summary>A clip as a 16-bit mono WAV file image, the format Raylib's streams read from memory.</summary>
internal static class WavImage
{
    private const int HEADER_LENGTH = 44;

    public static int Length(int sampleCount) => HEADER_LENGTH + sampleCount * sizeof(short);

    /// <summary>
    /// The target must be at least as long as the samples.
    /// </summary>
    public static void ToPcm16(ReadOnlySpan<float> samples, Span<short> pcm)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps louder samples from overflowing: 1.5 becomes 32767, and -1
            // becomes -32767.
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }
    }

    public static void Write(AudioClip clip, Span<byte> image)
    {
        int dataLength = clip.SampleCount * sizeof(short);
        "RIFF"u8.CopyTo(image);
        // This size leaves out the first 8 bytes: 100 samples make a 244-byte image and store 236
        // here.
        BinaryPrimitives.WriteInt32LittleEndian(image[4..], HEADER_LENGTH - 8 + dataLength);
        "WAVE"u8.CopyTo(image[8..]);
        "fmt "u8.CopyTo(image[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(image[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(image[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(image[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(image[24..], clip.SampleRate);
        // Bytes per second: one channel of two-byte samples.
        BinaryPrimitives.WriteInt32LittleEndian(image[28..], clip.SampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(image[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(image[34..], 16);
        "data"u8.CopyTo(image[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(image[40..], dataLength);
        // A view over the image, so the samples are converted straight into place.
        Span<short> pcm = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(image[HEADER_LENGTH..]);
        ToPcm16(clip.Samples, pcm);
    }
}
