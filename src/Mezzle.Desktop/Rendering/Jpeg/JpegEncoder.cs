using System.Buffers;
using Mezzle.Engine.Rendering;
using Mezzle.Platform;

namespace Mezzle.Desktop.Rendering.Jpeg;

/// <summary>
/// Baseline JPEG files of RGB images with the standard tables. Above quality 90 colour keeps full resolution;
/// at 90 and below it is halved both ways. Bands of rows are coded on several cores at once and joined, and
/// the file comes out the same however the picture was cut.
/// </summary>
public sealed class JpegEncoder : IJpegEncoder
{
    // fewer pixels than this a band are not worth a thread
    private const int BandPixels = 1 << 16;

    private static readonly int MostBands = Math.Clamp(Environment.ProcessorCount, 1, 8);

    byte[] IJpegEncoder.Encode(RgbImage image, int quality) => Encode(image, quality);

    /// <param name="quality">1 to 100; above 90 keeps full-resolution colour</param>
    public static byte[] Encode(RgbImage image, int quality = 100) =>
        Encode(image, quality, Math.Clamp((int)((long)image.Width * image.Height / BandPixels), 1, MostBands));

    /// <summary>Encodes in <paramref name="bands"/> bands of rows (fewer when the picture has fewer rows of blocks).</summary>
    internal static byte[] Encode(RgbImage image, int quality, int bands)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentOutOfRangeException.ThrowIfLessThan(quality, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(quality, 100);
        if (image.Width > ushort.MaxValue || image.Height > ushort.MaxValue)
        {
            throw new ArgumentException($"a JPEG file holds at most {ushort.MaxValue} pixels a side, not {image.Width} x {image.Height}", nameof(image));
        }
        var halfColour = quality <= 90;
        var tables = JpegTables.For(quality);
        var coder = new ScanCoder(image, tables, halfColour);
        var rows = coder.UnitRows;
        bands = Math.Clamp(bands, 1, rows);
        var parts = new ScanBits?[bands];
        // a guess at a band's coded size that holds most pictures without growing
        var guess = (int)((long)image.Width * image.Height / 4 / bands);
        try
        {
            if (bands == 1)
            {
                parts[0] = new ScanBits(guess);
                coder.Code(0, rows, parts[0]!);
            }
            else
            {
                Parallel.For(0, bands, b =>
                {
                    var bits = parts[b] = new ScanBits(guess);
                    coder.Code(rows * b / bands, rows * (b + 1) / bands, bits);
                });
            }
            long coded = 0;
            foreach (var part in parts)
            {
                coded += part!.Bytes.Length + 4;
            }
            var room = JpegHeaders.Length + ScanJoiner.Room(coded) + 2;
            var buffer = ArrayPool<byte>.Shared.Rent(room);
            try
            {
                var length = JpegHeaders.Write(buffer, image.Width, image.Height, tables, halfColour);
                var scan = new ScanJoiner(buffer.AsSpan(length));
                foreach (var part in parts)
                {
                    scan.Append(part!);
                }
                scan.Finish();
                length += scan.Count;
                buffer[length++] = 0xFF;
                buffer[length++] = 0xD9;
                return buffer.AsSpan(0, length).ToArray();
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }
        }
        finally
        {
            foreach (var part in parts)
            {
                part?.Dispose();
            }
        }
    }
}
