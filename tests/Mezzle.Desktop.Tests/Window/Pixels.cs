using Mezzle.Engine.Rendering;
using Mezzle.Engine.Resources;

namespace Mezzle.Desktop.Tests.Window;

/// <summary>Colour checks on read-back images.</summary>
internal static class Pixels
{
    public static bool Near((byte R, byte G, byte B) pixel, ColorRgba expected, int tolerance = 6) =>
        Math.Abs(pixel.R - expected.RByte) <= tolerance
        && Math.Abs(pixel.G - expected.GByte) <= tolerance
        && Math.Abs(pixel.B - expected.BByte) <= tolerance;

    /// <summary>How many pixels of the region are within the tolerance of <paramref name="color"/>.</summary>
    public static int Count(RgbImage image, int x0, int y0, int x1, int y1, ColorRgba color, int tolerance = 6)
    {
        var n = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
            {
                if (Near(image[x, y], color, tolerance))
                {
                    n++;
                }
            }
        }
        return n;
    }

    public static string Describe((byte R, byte G, byte B) p) => $"#{p.R:X2}{p.G:X2}{p.B:X2}";

    /// <summary>Fails naming how many pixels differ and the first of them.</summary>
    public static void AssertSame(RgbImage expected, RgbImage actual, string when = "")
    {
        var differ = 0;
        (int X, int Y)? first = null;
        for (var y = 0; y < expected.Height; y++)
        {
            for (var x = 0; x < expected.Width; x++)
            {
                if (expected[x, y] != actual[x, y])
                {
                    differ++;
                    first ??= (x, y);
                }
            }
        }
        Assert.True(differ == 0, $"{when}{(when.Length > 0 ? ": " : "")}{differ} pixels differ, the first at {first}: {(first is { } p ? Describe(expected[p.X, p.Y]) + " drawn as " + Describe(actual[p.X, p.Y]) : "")}");
    }
}
