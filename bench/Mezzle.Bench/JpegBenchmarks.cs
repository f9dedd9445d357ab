using BenchmarkDotNet.Attributes;
using Mezzle.Desktop.Rendering.Jpeg;
using Mezzle.Engine.Rendering;
using StbImageWriteSharp;

namespace Mezzle.Bench;

/// <summary>
/// What encoding a share card costs: a 1080 x 1080 picture with a card's mix of board, flat panels and fine
/// type, at the share's quality 100, through StbImageWriteSharp (the encoder before) and through the game's
/// encoder on one band and on its usual number of bands.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[MedianColumn]
public class JpegBenchmarks
{
    private const int Side = 1080;
    private const int Quality = 100;
    private RgbImage _Card = null!;

    [GlobalSetup]
    public void Setup() => _Card = CardLike();

    [Benchmark(Baseline = true, Description = "StbImageWriteSharp")]
    public int Stb()
    {
        using var output = new MemoryStream();
        new ImageWriter().WriteJpg(_Card.Pixels, Side, Side, ColorComponents.RedGreenBlue, output, Quality);
        return output.ToArray().Length;
    }

    [Benchmark(Description = "JpegEncoder, one band")]
    public int OneBand() => JpegEncoder.Encode(_Card, Quality, bands: 1).Length;

    [Benchmark(Description = "JpegEncoder")]
    public int Bands() => JpegEncoder.Encode(_Card, Quality).Length;

    private static RgbImage CardLike()
    {
        var pixels = new byte[Side * Side * 3];
        var seed = 0x2545F491u;
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                seed ^= seed << 13;
                seed ^= seed >> 17;
                seed ^= seed << 5;
                // a board with a faint chalk grain, a yellow panel, and strokes the width of type
                var grain = (int)(seed & 7);
                var (r, g, b) = (x, y) switch
                {
                    ( > 200 and < 880, > 120 and < 180) => (250, 214, 90),
                    ( > 90 and < 990, > 600 and < 900) when (x / 4 + y / 9) % 6 == 0 => (240, 240, 235),
                    _ => (34 + grain + x / 60, 58 + grain + y / 60, 48 + grain),
                };
                var i = (y * Side + x) * 3;
                (pixels[i], pixels[i + 1], pixels[i + 2]) = ((byte)r, (byte)g, (byte)b);
            }
        }
        return new RgbImage(Side, Side, pixels);
    }
}
