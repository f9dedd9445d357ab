using Mezzle.Desktop.Rendering.Jpeg;
using Mezzle.Engine.Rendering;
using StbImageWriteSharp;

namespace Mezzle.Desktop.Tests.Rendering;

/// <summary>
/// The encoder writes the very bytes StbImageWriteSharp, the encoder the game used before, writes for the same
/// picture and quality, however many bands it is cut into.
/// </summary>
public sealed class JpegEncoderTests
{
    public static TheoryData<string, int> Cases()
    {
        var cases = new TheoryData<string, int>();
        foreach (var picture in new[] { "card", "noise", "sparse" })
        {
            foreach (var quality in new[] { 100, 95, 90, 60, 5 })
            {
                cases.Add(picture, quality);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void WritesTheReferenceEncodersBytesInOneBandOrMany(string name, int quality)
    {
        var picture = Picture(name);
        var reference = Reference(picture, quality);

        Assert.Equal(reference, JpegEncoder.Encode(picture, quality, bands: 1));
        Assert.Equal(reference, JpegEncoder.Encode(picture, quality, bands: 5));
        Assert.Equal(reference, JpegEncoder.Encode(picture, quality, bands: 1000));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(101)]
    public void AQualityOutsideOneToAHundredIsRefused(int quality)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => JpegEncoder.Encode(Picture("card"), quality));
    }

    private static byte[] Reference(RgbImage picture, int quality)
    {
        using var output = new MemoryStream();
        new ImageWriter().WriteJpg(picture.Pixels, picture.Width, picture.Height, ColorComponents.RedGreenBlue, output, quality);
        return output.ToArray();
    }

    /// <summary>
    /// Sizes that are no multiple of 8 or 16, so edges repeat: a share card's board, type and sharp panels;
    /// noise, whose large coefficients give long codes and many 0xFF bytes; and a flat picture with rare dots,
    /// whose blocks hold long runs of zeros.
    /// </summary>
    private static RgbImage Picture(string name)
    {
        var (width, height) = name switch
        {
            "card" => (203, 131),
            "noise" => (61, 45),
            _ => (45, 37),
        };
        var pixels = new byte[width * height * 3];
        var seed = 0x9E3779B9u;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                seed ^= seed << 13;
                seed ^= seed >> 17;
                seed ^= seed << 5;
                var (r, g, b) = name switch
                {
                    "card" when x > 40 && x < 160 && y > 30 && y < 60 => (250, 214, 90),
                    "card" when (x / 3 + y / 5) % 7 == 0 && y > 80 => (240, 240, 235),
                    "card" => (30 + x / 8, 52 + y / 6, 44),
                    "noise" => ((int)(seed & 255), (int)((seed >> 8) & 255), (int)((seed >> 16) & 255)),
                    _ => (x * 7 % 23 == 0 && y % 11 == 3) ? (255, 0, 128) : (128, 128, 128),
                };
                var i = (y * width + x) * 3;
                (pixels[i], pixels[i + 1], pixels[i + 2]) = ((byte)r, (byte)g, (byte)b);
            }
        }
        return new RgbImage(width, height, pixels);
    }
}
