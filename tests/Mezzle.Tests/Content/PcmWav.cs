using System.Buffers.Binary;
using System.Text;

namespace Mezzle.Tests.Content;

/// <summary>A WAV file read independently of the code that wrote it, chunk by chunk.</summary>
internal sealed record PcmWav(int Format, int Channels, int SampleRate, int BitsPerSample, short[] Samples)
{
    public static PcmWav Read(string file)
    {
        var bytes = File.ReadAllBytes(file);
        if (bytes.Length < 12 || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
        {
            throw new InvalidDataException($"{file}: not a RIFF/WAVE file");
        }
        if (BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) != bytes.Length - 8)
        {
            throw new InvalidDataException($"{file}: RIFF size does not match the file");
        }
        int? format = null, channels = null, rate = null, bits = null;
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var id = Encoding.ASCII.GetString(bytes, at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            var body = bytes.AsSpan(at + 8, size);
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
                if (BinaryPrimitives.ReadInt32LittleEndian(body[8..]) != rate * channels * bits / 8)
                {
                    throw new InvalidDataException($"{file}: byte rate disagrees with the format");
                }
            }
            else if (id == "data")
            {
                if (format is null)
                {
                    throw new InvalidDataException($"{file}: data before fmt");
                }
                var samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]);
                }
                return new PcmWav(format.Value, channels!.Value, rate!.Value, bits!.Value, samples);
            }
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{file}: no data chunk");
    }

    public double Seconds => (double)Samples.Length / SampleRate;
}
