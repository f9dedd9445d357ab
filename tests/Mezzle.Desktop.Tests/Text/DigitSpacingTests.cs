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

    // "5,466", "4.4 Million", "×40,400": a separator or space beside a digit keeps the room the font gives it,
    // however far the font's own digit would have stood from it
    [Theory]
    [InlineData("Quicksand-Bold.ttf")]
    [InlineData("Quicksand-Regular.ttf")]
    public void ACharacterBesideADigitTakesOnlyItsOwnAdvanceAndTheFontsKerning(string file)
    {
        using var metrics = FaceMetrics.Load(BundledFont.PathOf(file));
        var size = metrics.UnitsPerSize;
        using var blob = Blob.FromFile(BundledFont.PathOf(file));
        using var face = new Face(blob, 0);
        using var font = new HarfBuzzSharp.Font(face);

        foreach (var other in ", .\u00A0\u00D7M%-")
        {
            for (var d = '0'; d <= '9'; d++)
            {
                foreach (var pair in new[] { $"{d}{other}", $"{other}{d}" })
                {
                    var kerned = ShapedWidth(font, pair) - Advance(font, pair[0]) - Advance(font, pair[1]);
                    var parts = metrics.Measure(pair.AsSpan(0, 1), size) + metrics.Measure(pair.AsSpan(1), size) + kerned;
                    var whole = metrics.Measure(pair, size);
                    Assert.True(Math.Abs(parts - whole) < 0.01f, $"\"{pair}\" measures {whole}, its parts and kerning {parts}");
                }
            }
        }
    }

    private static int Advance(HarfBuzzSharp.Font font, char c) =>
        font.TryGetGlyph(c, out var glyph) ? font.GetHorizontalGlyphAdvance(glyph) : throw new InvalidOperationException($"no {c}");

    private static int ShapedWidth(HarfBuzzSharp.Font font, string text)
    {
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text);
        buffer.GuessSegmentProperties();
        font.Shape(buffer, new Feature(new Tag('l', 'i', 'g', 'a'), 0));
        return buffer.GetGlyphPositionSpan().ToArray().Sum(p => p.XAdvance);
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
