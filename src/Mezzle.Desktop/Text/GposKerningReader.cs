/*
 * Turns the raw bytes of a GPOS table into one summed advance change per glyph pair. Read calls
 * ReadPairs, which follows script, language and feature records to the kerning lookups, has
 * ReadLookup read them one at a time, and adds up their results. Within a lookup, the glyph-pair
 * and class-pair readers share two collections, pairs and settled, which let earlier subtables win
 * over later ones. Offsets count from the start of the table that holds them, so the code
 * re-slices the span at each step down. A slice past the end throws, and Read turns that into an
 * empty result.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Mezzle.Desktop.Text;

/// <summary>
/// Reads the horizontal pair kerning of a font's GPOS table: the 'kern' feature's pair-adjustment lookups
/// (also behind extension lookups) for Latin or the default script. Only the first glyph's advance change
/// is taken, which is all a pen-advancing renderer can use.
/// </summary>
public static class GposKerningReader
{
    private const ushort PairAdjustment = 2;
    private const ushort Extension = 9;
    /// <summary>
    /// Also serves as a mask: one less than this bit covers the two lower bits, whose fields are
    /// stored ahead of the advance.
    /// </summary>
    private const ushort XAdvanceBit = 0x0004;

    /// <summary>
    /// The advance adjustments, in font units, between pairs of the given glyphs, keyed by
    /// <see cref="KerningTable.Key"/>; an unreadable table gives none.
    /// </summary>
    /// <param name="glyphs">The glyph ids worth kerning (those the character map reaches), sorted ascending.</param>
    public static Dictionary<uint, short> Read(ReadOnlySpan<byte> gpos, int[] glyphs)
    {
        try
        {
            // The totals live inside this call, so a bad offset halfway through drops the pairs
            // already read too, rather than leaving partial kerning.
            return ReadPairs(gpos, glyphs);
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or InvalidDataException)
        {
            // offsets or counts that run past the table: better no kerning than a font that will not load
            return [];
        }
    }

    private static Dictionary<uint, short> ReadPairs(ReadOnlySpan<byte> gpos, int[] glyphs)
    {
        // Only major version 1 is understood; the minor version at byte 2 is not looked at.
        if (U16(gpos, 0) != 1)
        {
            return [];
        }
        var scripts = gpos[U16(gpos, 4)..];
        var features = gpos[U16(gpos, 6)..];
        var lookups = gpos[U16(gpos, 8)..];
        var wanted = new HashSet<int>(glyphs);
        // Sums are kept as int so that several lookups can add up beyond the range of a short
        // before the final clamp.
        var total = new Dictionary<uint, int>();
        foreach (var index in KernLookups(scripts, features))
        {
            // The feature list may name a lookup that the list does not hold; its offset slot
            // would be other data.
            if (index >= U16(lookups, 0))
            {
                continue;
            }
            var lookup = lookups[U16(lookups, 2 + 2 * index)..];
            // every lookup adds its own adjustment on top of the earlier ones'
            foreach (var (pair, value) in ReadLookup(lookup, glyphs, wanted))
            {
                total[pair] = total.GetValueOrDefault(pair) + value;
            }
        }
        var result = new Dictionary<uint, short>(total.Count);
        foreach (var (pair, value) in total)
        {
            // Adjustments that cancel, such as -20 and +20, are left out: KerningTable answers 0
            // for a missing pair, and its Count relies on stored values being nonzero.
            if (value != 0)
            {
                // A total of 40000 becomes 32767, where a bare cast would wrap it to a negative
                // number.
                result[pair] = (short)Math.Clamp(value, short.MinValue, short.MaxValue);
            }
        }
        return result;
    }

    /// <summary>The lookups of the 'kern' features the Latin (else the default) script's default language uses, in list order.</summary>
    private static SortedSet<int> KernLookups(ReadOnlySpan<byte> scripts, ReadOnlySpan<byte> features)
    {
        // The set keeps a lookup named by two features from being added twice, and its ascending
        // order is the order in which ReadPairs applies them.
        var lookups = new SortedSet<int>();
        var script = FindScript(scripts, "latn"u8);
        if (script < 0)
        {
            script = FindScript(scripts, "DFLT"u8);
        }
        // An offset of 0 means the script has no default language. A Latin script without one
        // gives no kerning; the default script is tried only when Latin is absent.
        if (script < 0 || U16(scripts[script..], 0) == 0)
        {
            return lookups;
        }
        var langSys = scripts[(script + U16(scripts[script..], 0))..];
        var featureCount = U16(features, 0);
        var indexCount = U16(langSys, 4);
        for (var i = 0; i < indexCount + 1; i++)
        {
            // the required feature, if any, then the listed ones
            var feature = i == 0 ? U16(langSys, 2) : U16(langSys, 4 + 2 * i);
            // A language with no required feature stores 0xFFFF there, which is never below a
            // 16-bit count, so this test skips it along with bad indices.
            if (feature >= featureCount)
            {
                continue;
            }
            var record = features.Slice(2 + 6 * feature, 6);
            if (!record[..4].SequenceEqual("kern"u8))
            {
                continue;
            }
            var table = features[U16(record, 4)..];
            var count = U16(table, 2);
            for (var k = 0; k < count; k++)
            {
                lookups.Add(U16(table, 4 + 2 * k));
            }
        }
        return lookups;
    }

    /// <summary>Where the script's table starts within the script list, or -1.</summary>
    private static int FindScript(ReadOnlySpan<byte> scripts, ReadOnlySpan<byte> tag)
    {
        var count = U16(scripts, 0);
        for (var i = 0; i < count; i++)
        {
            var record = scripts.Slice(2 + 6 * i, 6);
            if (record[..4].SequenceEqual(tag))
            {
                // The offset follows the four tag bytes and counts from the start of the script
                // list.
                return U16(record, 4);
            }
        }
        return -1;
    }

    /// <summary>One lookup's pairs; within a lookup the first subtable that covers a pair decides it, zero included.</summary>
    private static Dictionary<uint, int> ReadLookup(ReadOnlySpan<byte> lookup, int[] glyphs, HashSet<int> wanted)
    {
        var pairs = new Dictionary<uint, int>();
        // first glyphs a class-based subtable has decided against every second glyph
        var settled = new HashSet<int>();
        var type = U16(lookup, 0);
        var count = U16(lookup, 4);
        for (var s = 0; s < count; s++)
        {
            var subtable = lookup[U16(lookup, 6 + 2 * s)..];
            var subtableType = type;
            if (type == Extension)
            {
                if (U16(subtable, 0) != 1)
                {
                    continue;
                }
                // The extension wrapper names the real lookup type and points to the real subtable
                // with a 32-bit offset counted from the wrapper itself, so the slice must start
                // from the wrapper and not the lookup.
                subtableType = U16(subtable, 2);
                subtable = subtable[checked((int)BinaryPrimitives.ReadUInt32BigEndian(subtable[4..]))..];
            }
            if (subtableType != PairAdjustment)
            {
                continue;
            }
            // Other formats are passed over and the remaining subtables still count, unlike an
            // unknown coverage or class format, which throws.
            switch (U16(subtable, 0))
            {
                case 1:
                    ReadGlyphPairs(subtable, glyphs, wanted, pairs, settled);
                    break;
                case 2:
                    ReadClassPairs(subtable, glyphs, wanted, pairs, settled);
                    break;
            }
        }
        return pairs;
    }

    private static void ReadGlyphPairs(ReadOnlySpan<byte> subtable, int[] glyphs, HashSet<int> wanted, Dictionary<uint, int> pairs, HashSet<int> settled)
    {
        var coverage = ReadCoverage(subtable[U16(subtable, 2)..], glyphs, wanted);
        var format1 = U16(subtable, 4);
        // A record is the second glyph's id and both value records. The second value is never
        // used, but its size is needed to step on: a lone advance for the first glyph gives 2 + 2
        // + 0 = 4 bytes.
        var recordSize = 2 + ValueSize(format1) + ValueSize(U16(subtable, 6));
        var xAdvance = XAdvanceAt(format1);
        var setCount = U16(subtable, 8);
        foreach (var (first, index) in coverage)
        {
            // Pair sets are stored by coverage index. A first glyph that a class subtable has
            // settled takes nothing from later subtables.
            if (index >= setCount || settled.Contains(first))
            {
                continue;
            }
            var set = subtable[U16(subtable, 10 + 2 * index)..];
            var count = U16(set, 0);
            for (var r = 0; r < count; r++)
            {
                var record = set.Slice(2 + r * recordSize, recordSize);
                var second = U16(record, 0);
                if (wanted.Contains(second))
                {
                    // A pair without an advance field is stored as 0, not skipped, so that a later
                    // subtable cannot give it a value.
                    pairs.TryAdd(KerningTable.Key(first, second), xAdvance < 0 ? 0 : S16(record, 2 + xAdvance));
                }
            }
        }
    }

    private static void ReadClassPairs(ReadOnlySpan<byte> subtable, int[] glyphs, HashSet<int> wanted, Dictionary<uint, int> pairs, HashSet<int> settled)
    {
        var coverage = ReadCoverage(subtable[U16(subtable, 2)..], glyphs, wanted);
        var format1 = U16(subtable, 4);
        var recordSize = ValueSize(format1) + ValueSize(U16(subtable, 6));
        var xAdvance = XAdvanceAt(format1);
        var firstClasses = ReadClasses(subtable[U16(subtable, 8)..], glyphs);
        var secondClasses = ReadClasses(subtable[U16(subtable, 10)..], glyphs);
        var class1Count = U16(subtable, 12);
        var class2Count = U16(subtable, 14);
        // glyphs the second class table leaves out are class 0
        var members = new List<int>[class2Count];
        for (var c = 0; c < class2Count; c++)
        {
            members[c] = [];
        }
        foreach (var glyph in glyphs)
        {
            var c = secondClasses.GetValueOrDefault(glyph);
            // A class beyond the matrix has no column, so its glyphs get no pairs here.
            if (c < class2Count)
            {
                members[c].Add(glyph);
            }
        }
        foreach (var (first, _) in coverage)
        {
            var c1 = firstClasses.GetValueOrDefault(first);
            // The order of the two tests matters: a first glyph whose class has no row is not
            // marked as settled, so a later subtable may still decide it.
            if (c1 >= class1Count || !settled.Add(first))
            {
                continue;
            }
            // Rows follow a 16-byte header. With 10 second classes and 2-byte records, class 3
            // starts at 16 + 3 * 10 * 2 = 76 and its row is 20 bytes long.
            var row = subtable.Slice(16 + c1 * class2Count * recordSize, class2Count * recordSize);
            for (var c2 = 0; c2 < class2Count && xAdvance >= 0; c2++)
            {
                var value = S16(row, c2 * recordSize + xAdvance);
                // Zeros need no entry, because settled already keeps later subtables away from
                // this first glyph.
                if (value == 0)
                {
                    continue;
                }
                foreach (var second in members[c2])
                {
                    // A value that an earlier glyph-pair subtable stored for this pair stays,
                    // which lets exceptions override their class.
                    pairs.TryAdd(KerningTable.Key(first, second), value);
                }
            }
        }
    }

    /// <summary>Coverage index of each of <paramref name="glyphs"/> the table covers.</summary>
    private static Dictionary<int, int> ReadCoverage(ReadOnlySpan<byte> table, int[] glyphs, HashSet<int> wanted)
    {
        var covered = new Dictionary<int, int>();
        var format = U16(table, 0);
        var count = U16(table, 2);
        if (format == 1)
        {
            for (var i = 0; i < count; i++)
            {
                var glyph = U16(table, 4 + 2 * i);
                if (wanted.Contains(glyph))
                {
                    // The index is the position in the font's full list, not among the wanted
                    // glyphs, since the pair sets are numbered by it.
                    covered.TryAdd(glyph, i);
                }
            }
            return covered;
        }
        if (format != 2)
        {
            throw new InvalidDataException($"coverage format {format}");
        }
        for (var i = 0; i < count; i++)
        {
            var range = table.Slice(4 + 6 * i, 6);
            var start = U16(range, 0);
            var startIndex = U16(range, 4);
            foreach (var glyph in InRange(glyphs, start, U16(range, 2)))
            {
                // A range starting at glyph 40 with index 12 gives glyph 43 the index 12 + 43 - 40
                // = 15.
                covered.TryAdd(glyph, startIndex + glyph - start);
            }
        }
        return covered;
    }

    /// <summary>The nonzero class of each of <paramref name="glyphs"/> the table lists.</summary>
    private static Dictionary<int, int> ReadClasses(ReadOnlySpan<byte> table, int[] glyphs)
    {
        var classes = new Dictionary<int, int>();
        var format = U16(table, 0);
        if (format == 1)
        {
            var start = U16(table, 2);
            var count = U16(table, 4);
            // The end is inclusive: start 50 and count 3 cover 50 to 52. A count of 0 puts the end
            // before the start, which InRange answers with nothing.
            foreach (var glyph in InRange(glyphs, start, start + count - 1))
            {
                var c = U16(table, 6 + 2 * (glyph - start));
                if (c != 0)
                {
                    classes.TryAdd(glyph, c);
                }
            }
            return classes;
        }
        if (format != 2)
        {
            throw new InvalidDataException($"class definition format {format}");
        }
        var ranges = U16(table, 2);
        for (var i = 0; i < ranges; i++)
        {
            var range = table.Slice(4 + 6 * i, 6);
            var c = U16(range, 4);
            // Class 0 is what callers assume for a glyph missing from the result, so it is not
            // stored.
            if (c == 0)
            {
                continue;
            }
            foreach (var glyph in InRange(glyphs, U16(range, 0), U16(range, 2)))
            {
                classes.TryAdd(glyph, c);
            }
        }
        return classes;
    }

    /// <summary>
    /// Gives the part of the sorted ids from first to last, both included, as a view without
    /// copying. For 3, 7, 9, 20 and the range 7 to 9, the bounds are 1 and 3, so two ids come back.
    /// </summary>
    private static ArraySegment<int> InRange(int[] sorted, int first, int last)
    {
        if (last < first)
        {
            return ArraySegment<int>.Empty;
        }
        var from = LowerBound(sorted, first);
        var to = LowerBound(sorted, last + 1);
        return new ArraySegment<int>(sorted, from, to - from);
    }

    /// <summary>
    /// Index of the first id not below value, or the array's length if there is none. BinarySearch
    /// returns the complement of that index when value is absent; it may land on any of several
    /// equal entries, so the ids must be distinct.
    /// </summary>
    private static int LowerBound(int[] sorted, int value)
    {
        var i = Array.BinarySearch(sorted, value);
        return i >= 0 ? i : ~i;
    }

    // a value record holds one 16-bit field per bit of its format's low byte, in bit order
    private static int ValueSize(ushort format) => 2 * BitOperations.PopCount((uint)format & 0xFF);

    /// <summary>
    /// Byte offset of the advance within a value record, or -1 if the format has none. Format
    /// 0x0005 has one field ahead of it, giving 2; format 0x0004 gives 0.
    /// </summary>
    private static int XAdvanceAt(ushort format) =>
        (format & XAdvanceBit) == 0 ? -1 : 2 * BitOperations.PopCount((uint)format & (XAdvanceBit - 1));

    /// <summary>
    /// Font data is big-endian. Reading past the end throws, which the parser relies on instead of
    /// checking lengths itself.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    /// <summary>
    /// Adjustments are signed, since kerning often pulls glyphs together; counts, offsets and ids
    /// go through U16.
    /// </summary>
    private static short S16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data[at..]);
}
