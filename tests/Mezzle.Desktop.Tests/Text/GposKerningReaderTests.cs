using Mezzle.Desktop.Text;

namespace Mezzle.Desktop.Tests.Text;

public sealed class GposKerningReaderTests
{
    private static readonly int[] Glyphs = [10, 11, 20, 21, 30];

    /// <summary>
    /// A Latin 'kern' feature whose one lookup is an extension wrapping a class-based pair subtable: glyphs
    /// 10-11 covered by a range, glyph 11 in first class 1, glyphs 20-21 in second class 1. The first glyph's
    /// value record carries an x placement and a device offset around its x advance.
    /// </summary>
    private static byte[] ClassKerningTable()
    {
        ushort[] words =
        [
            1, 0, 10, 30, 44,                       // header: version 1.0, script, feature and lookup lists
            1, Tag("la"), Tag("tn"), 8,             // script list: latn
            4, 0,                                   // script: default language system
            0, 0xFFFF, 1, 0,                        // language system: no required feature, feature 0
            1, Tag("ke"), Tag("rn"), 8,             // feature list: kern
            0, 1, 0,                                // feature: lookup 0
            1, 4,                                   // lookup list
            9, 0, 1, 8,                             // lookup: extension, one subtable
            1, 2, 0, 8,                             // extension: pair adjustment 8 bytes on
            2, 48, 0x0015, 0x0004, 58, 66, 2, 2,    // class pairs: coverage, value formats, class tables, 2 x 2 classes
            0, 0, 0, 0, /**/ 999, unchecked((ushort)-50), 0, 777,   // first class 0 against second classes 0, 1
            0, unchecked((ushort)-7), 0, 0, /**/ 0, 0, 0, 0,        // first class 1
            2, 1, 10, 11, 0,                        // coverage: one range
            1, 11, 1, 1,                            // first classes: glyph 11 is class 1
            2, 1, 20, 21, 1,                        // second classes: glyphs 20-21 are class 1
        ];
        var bytes = new byte[2 * words.Length];
        for (var i = 0; i < words.Length; i++)
        {
            System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(2 * i), words[i]);
        }
        return bytes;
    }

    private static ushort Tag(string two) => (ushort)(two[0] << 8 | two[1]);

    [Fact]
    public void ClassPairsBehindAnExtensionGiveTheFirstGlyphsAdvanceChange()
    {
        var kerning = new KerningTable(GposKerningReader.Read(ClassKerningTable(), Glyphs));

        Assert.Equal(-50, kerning.Adjustment(10, 20));
        Assert.Equal(-50, kerning.Adjustment(10, 21));
        // glyphs the second class table leaves out are its class 0
        Assert.Equal(-7, kerning.Adjustment(11, 10));
        Assert.Equal(-7, kerning.Adjustment(11, 30));
        Assert.Equal(0, kerning.Adjustment(11, 20));
        Assert.Equal(0, kerning.Adjustment(20, 10));
        Assert.Equal(5, kerning.Count);
    }

    [Fact]
    public void EveryTruncationOfTheTableGivesNoKerning()
    {
        var table = ClassKerningTable();
        for (var length = 0; length < table.Length; length++)
        {
            Assert.Empty(GposKerningReader.Read(table.AsSpan(0, length), Glyphs));
        }
    }
}
