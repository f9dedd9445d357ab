/*
 * Lays out a 44-byte header followed by the samples, two little-endian bytes each, in one array
 * sized up front. An empty span gives a valid header with no data.
 */
using System.Buffers.Binary;

namespace Mezzle.SoundSynth.Output;

/// <summary>Writes samples in [-1, 1] as a canonical 16-bit PCM mono WAV file.</summary>
public static class WavEncoder
{
    private const int _HeaderBytes = 44;

    public static byte[] Encode(ReadOnlySpan<double> samples, int sampleRate)
    {
        const short channels = 1;
        const short bitsPerSample = 16;
        const short blockAlign = channels * bitsPerSample / 8;
        var dataBytes = samples.Length * blockAlign;
        var bytes = new byte[_HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The size in this field leaves out the tag and the field itself, hence 44 - 8 = 36 plus
        // the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        // Length of the format fields that follow, up to the "data" tag.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], bitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(_HeaderBytes + 2 * i)..], Quantize(samples[i]));
        }
        return bytes;
    }

    /// <summary>
    /// Scaling by 32767 on both sides keeps the wave symmetric: -1 gives -32767, 0.5 gives 16384,
    /// and anything beyond full scale is clamped instead of wrapping round.
    /// </summary>
    private static short Quantize(double sample) =>
        (short)Math.Clamp(Math.Round(sample * short.MaxValue, MidpointRounding.AwayFromZero), -short.MaxValue, short.MaxValue);
}
