using Mezzle.Desktop.Text;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Text;

namespace Mezzle.Desktop.Tests.Text;

public sealed class KerningTests
{
    // the designer's pair adjustments; "fi" and "fl" would widen by a ligature's 10 units if one were
    // measured, though the atlases can only draw the two letters
    [Theory]
    [InlineData("Quicksand-Bold.ttf", "AV", -92)]
    [InlineData("Quicksand-Bold.ttf", "To", -120)]
    [InlineData("Quicksand-Bold.ttf", "LT", -100)]
    [InlineData("Quicksand-Bold.ttf", "r.", -120)]
    [InlineData("Quicksand-Bold.ttf", "44", 0)]
    [InlineData("Quicksand-Bold.ttf", "11", 0)]
    [InlineData("Quicksand-Bold.ttf", "T ", 0)]
    [InlineData("Quicksand-Bold.ttf", "fi", 0)]
    [InlineData("Quicksand-Regular.ttf", "fl", 0)]
    [InlineData("Quicksand-Regular.ttf", "To", -120)]
    [InlineData("Quicksand-Regular.ttf", "AV", -92)]
    public void TheBundledFacesKernThePairsTheirDesignerSet(string file, string pair, int expected)
    {
        var metrics = FaceMetrics.Load(BundledFont.PathOf(file));

        Assert.Equal(expected, metrics.Kern(pair[0], pair[1]));
    }

    [Fact]
    public void AMeasuredWidthIsItsAdvancesPlusItsPairsAdjustments()
    {
        var metrics = FaceMetrics.Load(BundledFont.PathOf("Quicksand-Bold.ttf"));
        const string text = "Total: AVAIL 44 of 160";
        var units = text.Sum(c => metrics.Advance(c)) + text.Zip(text.Skip(1)).Sum(p => metrics.Kern(p.First, p.Second));

        Assert.Equal(units * 50f / metrics.UnitsPerSize, metrics.Measure(text, 50f), 3);
        // "AV" alone, from the shaper's figures: A 639, V 678, kerned -92
        Assert.Equal((639 + 678 - 92) * 50f / metrics.UnitsPerSize, metrics.Measure("AV", 50f), 3);
    }

    [Fact]
    public void ALaidOutLineIsAsWideAsTheWholeStringDrawnInOneGo()
    {
        // the layout measures words and gaps apart, the painter kerns along the whole run: they must agree
        var metrics = FaceMetrics.Load(BundledFont.PathOf("Quicksand-Bold.ttf"));
        const string text = "To Va. LT AV";
        var layout = TextLayoutEngine.Layout(
            [new TextSegment(text, ColorRgba.White)], 40f, 10_000f, 100f, wrap: true, TextAlign.Left, VerticalAlign.Top, new FontMeasurer(metrics));

        var line = Assert.Single(layout.Lines);
        Assert.Equal(metrics.Measure(text, 40f), line.Width, 3);
        Assert.True(line.Width < text.Sum(c => metrics.Advance(c)) * 40f / metrics.UnitsPerSize - 1f);
    }

    [Fact]
    public void PairsLearnedAheadAreThePairsLookedUpOneByOne()
    {
        // the table is indexed by both characters: a swapped pair ("VA" for "AV") would still look plausible
        var learned = FaceMetrics.Load(BundledFont.PathOf("Quicksand-Bold.ttf"));
        learned.LearnCommonPairs(CancellationToken.None);
        var fresh = FaceMetrics.Load(BundledFont.PathOf("Quicksand-Bold.ttf"));
        const string sample = "AVTo.r,LTyY'\"1 4\u00D7\u00E9\u00B7\u00C5\u00AD\u0141\u2019\u2014";

        foreach (var left in sample)
        {
            foreach (var right in sample)
            {
                Assert.True(fresh.Kern(left, right) == learned.Kern(left, right), $"{left}{right}");
            }
        }
        Assert.NotEqual(fresh.Kern('r', '.'), fresh.Kern('.', 'r'));
    }

    public enum Damage
    {
        DirectoryPastTheFile,
        TableCutShort,
        TableZeroed,
        LookupListPastTheTable,
    }

    [Theory]
    [InlineData(Damage.DirectoryPastTheFile)]
    [InlineData(Damage.TableCutShort)]
    [InlineData(Damage.TableZeroed)]
    [InlineData(Damage.LookupListPastTheTable)]
    public void ADamagedPositioningTableGivesNoKerningButTheFontStillLoads(Damage damage)
    {
        var font = BundledFont.Bytes("Quicksand-Bold.ttf");
        var entry = DirectoryEntry(font, "GPOS");
        var offset = (int)ReadU32(font, entry + 8);
        var length = (int)ReadU32(font, entry + 12);
        switch (damage)
        {
            case Damage.DirectoryPastTheFile:
                WriteU32(font, entry + 8, (uint)font.Length - 4);
                break;
            case Damage.TableCutShort:
                // the pair lookups fill the table's first third: this ends it inside them
                WriteU32(font, entry + 12, (uint)length / 6);
                break;
            case Damage.TableZeroed:
                Array.Clear(font, offset, length);
                break;
            case Damage.LookupListPastTheTable:
                font[offset + 8] = 0xFF;
                font[offset + 9] = 0xF0;
                break;
        }

        var metrics = FaceMetrics.Parse(font);

        Assert.Equal(0, metrics.Kern('A', 'V'));
        Assert.Equal(0, metrics.Kern('T', 'o'));
        Assert.Equal(639, metrics.Advance('A'));
    }

    private static int DirectoryEntry(byte[] font, string tag)
    {
        var count = font[4] << 8 | font[5];
        for (var i = 0; i < count; i++)
        {
            if (System.Text.Encoding.ASCII.GetString(font, 12 + 16 * i, 4) == tag)
            {
                return 12 + 16 * i;
            }
        }
        throw new InvalidOperationException($"no {tag} in the bundled font");
    }

    private static uint ReadU32(byte[] b, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));

    private static void WriteU32(byte[] b, int at, uint v) => System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(at), v);
}
