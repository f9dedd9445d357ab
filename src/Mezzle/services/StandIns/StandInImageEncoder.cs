using System.Text;
using Mezzle.Engine.Rendering;
using Mezzle.Platform;

namespace Mezzle.StandIns;

/// <summary>
/// A stand-in for hosts without a JPEG encoder: writes the pixels as a binary PPM, which any reader can
/// turn back into the same image. Replaced by the host's real encoder.
/// </summary>
public sealed class StandInImageEncoder : IJpegEncoder
{
    public byte[] Encode(RgbImage image, int quality)
    {
        var header = Encoding.ASCII.GetBytes($"P6\n{image.Width} {image.Height}\n255\n");
        var bytes = new byte[header.Length + image.Pixels.Length];
        header.CopyTo(bytes, 0);
        image.Pixels.CopyTo(bytes, header.Length);
        return bytes;
    }

    /// <summary>Reads back what <see cref="Encode"/> wrote.</summary>
    public static RgbImage Decode(byte[] bytes)
    {
        var fields = new List<string>();
        var i = 0;
        while (fields.Count < 4)
        {
            var start = i;
            while (bytes[i] is not ((byte)'\n' or (byte)' '))
            {
                i++;
            }
            fields.Add(Encoding.ASCII.GetString(bytes, start, i - start));
            i++;
        }
        var (w, h) = (int.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(fields[2], System.Globalization.CultureInfo.InvariantCulture));
        return new RgbImage(w, h, bytes[i..]);
    }
}
