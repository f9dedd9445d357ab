using HarfBuzzSharp;
using Mezzle.Desktop.Text;

namespace Mezzle.Desktop.Tests.Text;

public sealed class DigitSpacingTests
{
    [Theory]
    [InlineData("Quicksand-Bold.ttf")]
    [InlineData("Quicksand-Regular.ttf")]
    public void EveryDigitCarriesTheSameTightGapAndPairsOfDigitsAreNotKerned(string file)
    {
        using var metrics = FaceMetrics.Load(BundledFont.PathOf(file));
        var measurer = new FontMeasurer(metrics);
        var size = metrics.UnitsPerSize; // one unit of width per font unit
        var (ink, zeroAdvance) = InkWidths(file);

        // the room each digit leaves beside its ink; the font's own 4 leaves 170 units to its 0's 80
        var gaps = Enumerable.Range(0, 10).Select(d => measurer.MeasureWidth(d.ToString(), size) - ink[d]).ToArray();
        Assert.All(gaps, g => Assert.Equal(gaps[0], g, 0.01f));
        // no wider than the room the font itself leaves around its round 0
        Assert.InRange(gaps[0], 1f, zeroAdvance - ink[0] + 0.01f);
        for (var a = 0; a < 10; a++)
        {
            for (var b = 0; b < 10; b++)
            {
                Assert.Equal(gaps[a] + ink[a] + gaps[b] + ink[b], measurer.MeasureWidth($"{a}{b}", size), 0.01f);
            }
        }
    }

    private static (int[] Ink, int ZeroAdvance) InkWidths(string file)
    {
        using var blob = Blob.FromFile(BundledFont.PathOf(file));
        using var face = new Face(blob, 0);
        using var font = new HarfBuzzSharp.Font(face);
        font.TryGetGlyph('0', out var zero);
        return ([.. Enumerable.Range('0', 10).Select(c =>
        {
            Assert.True(font.TryGetGlyph((uint)c, out var glyph));
            Assert.True(font.TryGetGlyphExtents(glyph, out var extents));
            return extents.Width;
        })], font.GetHorizontalGlyphAdvance(zero));
    }
}
