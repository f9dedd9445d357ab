using System.Globalization;
using Mezzle.Desktop.Text;

namespace Mezzle.Desktop.Tests.Text;

public sealed class GlyphFallbackTests
{
    public static TheoryData<string> Faces => new() { "Quicksand-Bold.ttf", "Quicksand-Regular.ttf" };

    // the cells the window draws from: a character the metrics choose must be one of them, and no '?'
    private static readonly Dictionary<string, IReadOnlyDictionary<int, AtlasCell>> Cells = [];

    private static IReadOnlyDictionary<int, AtlasCell> CellsOf(string file)
    {
        lock (Cells)
        {
            if (!Cells.TryGetValue(file, out var cells))
            {
                Cells[file] = cells = AtlasSheet.Build(BundledFont.PathOf(file), TextCodepoints.All).Cells;
            }
            return cells;
        }
    }

    [Theory]
    [MemberData(nameof(Faces))]
    public void EveryCulturesSeparatorsAndMinusSignDrawFromTheAtlas(string file)
    {
        using var metrics = FaceMetrics.Load(BundledFont.PathOf(file));
        var cells = CellsOf(file);
        var space = metrics.Advance(' ');
        var bad = new SortedSet<string>();
        foreach (var culture in CultureInfo.GetCultures(CultureTypes.AllCultures))
        {
            var format = culture.NumberFormat;
            foreach (var (kind, text) in new[] { ("group", format.NumberGroupSeparator), ("decimal", format.NumberDecimalSeparator), ("minus", format.NegativeSign) })
            {
                var drawn = text.EnumerateRunes().Select(r => metrics.Drawn(r.Value)).Where(d => d != GlyphFallback.Nothing).ToList();
                var inked = drawn.Where(d => cells.TryGetValue(d, out var cell) && cell.Inked).ToList();
                var fine = drawn.All(d => d != '?' && d != GlyphFallback.Placeholder && cells.ContainsKey(d)) && kind switch
                {
                    // a decimal mark or a minus that vanished would change the number; a group may be a space, no wider than a word's
                    "group" => inked.Count == drawn.Count && drawn.Count > 0 || drawn.Count == 1 && metrics.Advance(drawn[0]) is > 0 and var a && a <= space,
                    _ => inked.Count == 1,
                };
                if (!fine)
                {
                    bad.Add($"{culture.Name} {kind} {string.Join(" ", text.Select(c => $"U+{(int)c:X4}"))} -> {string.Join(" ", drawn.Select(d => $"U+{d:X4}"))}");
                }
            }
        }
        Assert.Empty(bad);
    }

    [Theory]
    [InlineData(0x202F, 0x2009)]          // narrow no-break space, the French group: a thin space
    [InlineData(0x066B, ',')]             // Arabic decimal separator
    [InlineData(0x066C, 0x2019)]          // Arabic thousands separator, a raised comma
    [InlineData(0x2E41, ',')]             // reversed comma, the Adlam group
    [InlineData(0x200E, 0x200B)]          // direction marks take no room
    [InlineData(0x061C, 0x200B)]
    [InlineData(0x2011, 0x2010)]          // no-break hyphen
    [InlineData(0x2032, 0x2019)]          // prime, which the font lacks though texts use it
    [InlineData(0x017F, 's')]             // long s, by its compatibility decomposition
    [InlineData(0x01FB, 'a')]             // in the font but not in the atlas: its letter without the accents
    [InlineData(0x2003, ' ')]             // em space
    [InlineData(0x0416, GlyphFallback.Placeholder)] // a Cyrillic letter has no look-alike
    [InlineData(0x4E00, GlyphFallback.Placeholder)]
    [InlineData(0x00A0, 0x00A0)]          // characters the atlas holds are themselves
    [InlineData('?', '?')]
    public void ACharacterTheAtlasLacksIsDrawnAsItsLookAlikeAndMeasuredAsIt(int codepoint, int expected)
    {
        using var metrics = FaceMetrics.Load(BundledFont.PathOf("Quicksand-Bold.ttf"));
        var cells = CellsOf("Quicksand-Bold.ttf");

        Assert.Equal(expected, metrics.Drawn(codepoint));
        Assert.True(cells.ContainsKey(expected));
        Assert.Equal(metrics.Advance(expected), metrics.Advance(codepoint));
        var text = "4" + char.ConvertFromUtf32(codepoint) + "5";
        Assert.Equal(metrics.Measure("4" + char.ConvertFromUtf32(expected) + "5", 40f), metrics.Measure(text, 40f), 3);
    }

    [Fact]
    public void TheFrenchGroupIsANarrowSpace()
    {
        using var metrics = FaceMetrics.Load(BundledFont.PathOf("Quicksand-Regular.ttf"));
        var french = CultureInfo.GetCultureInfo("fr-FR");

        var narrow = metrics.Advance(french.NumberFormat.NumberGroupSeparator[0]);
        Assert.InRange(narrow, 1, metrics.Advance(' ') - 1);
        Assert.Equal(0, metrics.Advance(0x200F));
    }
}
