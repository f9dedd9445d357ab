using System.Buffers.Binary;

namespace Mezzle.Desktop.Text;

/// <summary>
/// Advance widths and vertical metrics read straight from a TrueType file. Layout measures with these
/// exact design units rather than a rasterised font's advances, which are rounded to whole pixels at
/// each size and would make a line's width jump as the window is resized.
/// </summary>
public sealed class TrueTypeMetrics
{
    private readonly Dictionary<int, (ushort Advance, ushort Id)> _Glyphs;
    private readonly ushort _MissingAdvance;

    private TrueTypeMetrics(int ascent, int descent, int lineGap, Dictionary<int, (ushort, ushort)> glyphs, ushort missingAdvance, KerningTable kerning)
    {
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        _Glyphs = glyphs;
        _MissingAdvance = missingAdvance;
        Kerning = kerning;
    }

    /// <summary>Above the baseline, in font units.</summary>
    public int Ascent { get; }

    /// <summary>Below the baseline, in font units, negative.</summary>
    public int Descent { get; }

    public int LineGap { get; }

    /// <summary>The font's pair kerning, by glyph id.</summary>
    public KerningTable Kerning { get; }

    /// <summary>
    /// Font units per unit of font size. A size is the ascent-to-descent height, which is what
    /// Raylib's rasteriser maps to the pixel size it is given.
    /// </summary>
    public float UnitsPerSize => Ascent - Descent;

    public bool HasGlyph(int codepoint) => _Glyphs.ContainsKey(codepoint);

    /// <summary>The advance of one character in font units; characters the font lacks take its missing-glyph width.</summary>
    public int Advance(int codepoint) => _Glyphs.TryGetValue(codepoint, out var g) ? g.Advance : _MissingAdvance;

    /// <summary>The change to <paramref name="left"/>'s advance when <paramref name="right"/> follows it, in font units.</summary>
    public int Kern(int left, int right) =>
        _Glyphs.TryGetValue(left, out var l) && _Glyphs.TryGetValue(right, out var r) ? Kerning.Adjustment(l.Id, r.Id) : 0;

    /// <summary>The width of <paramref name="text"/> at <paramref name="size"/>, in the same units as the size, pairs kerned.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        long units = 0;
        var previous = -1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (_Glyphs.TryGetValue(rune.Value, out var glyph))
            {
                units += glyph.Advance;
                if (previous >= 0)
                {
                    units += Kerning.Adjustment(previous, glyph.Id);
                }
                previous = glyph.Id;
            }
            else
            {
                units += _MissingAdvance;
                previous = -1;
            }
        }
        return units * size / UnitsPerSize;
    }

    public static TrueTypeMetrics Load(string path) => Parse(File.ReadAllBytes(path));

    public static TrueTypeMetrics Parse(byte[] font)
    {
        var tables = ReadTableDirectory(font);
        var hhea = Table(font, tables, "hhea");
        var ascent = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        var descent = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        var lineGap = BinaryPrimitives.ReadInt16BigEndian(hhea[8..]);
        var metricCount = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        var hmtx = Table(font, tables, "hmtx");
        var glyphs = ReadCharacterMap(Table(font, tables, "cmap"));

        var entries = new Dictionary<int, (ushort, ushort)>(glyphs.Count);
        foreach (var (codepoint, glyph) in glyphs)
        {
            entries[codepoint] = (AdvanceOf(hmtx, metricCount, glyph), (ushort)glyph);
        }
        var ids = glyphs.Values.Distinct().Order().ToArray();
        var kerning = TryTable(font, tables, "GPOS") is { } gpos
            ? new KerningTable(GposKerningReader.Read(font.AsSpan(gpos.Offset, gpos.Length), ids))
            : KerningTable.None;
        return new TrueTypeMetrics(ascent, descent, lineGap, entries, AdvanceOf(hmtx, metricCount, 0), kerning);
    }

    // glyphs past the last full metric share its advance
    private static ushort AdvanceOf(ReadOnlySpan<byte> hmtx, int metricCount, int glyph) =>
        BinaryPrimitives.ReadUInt16BigEndian(hmtx[(4 * Math.Min(glyph, metricCount - 1))..]);

    private static Dictionary<string, (int Offset, int Length)> ReadTableDirectory(byte[] font)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var tables = new Dictionary<string, (int, int)>(count);
        for (var i = 0; i < count; i++)
        {
            var entry = font.AsSpan(12 + 16 * i, 16);
            var tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            tables[tag] = ((int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(entry[12..]));
        }
        return tables;
    }

    private static ReadOnlySpan<byte> Table(byte[] font, Dictionary<string, (int Offset, int Length)> tables, string tag) =>
        tables.TryGetValue(tag, out var t)
            ? font.AsSpan(t.Offset, t.Length)
            : throw new InvalidDataException($"the font has no {tag} table");

    // a table whose directory entry runs past the file counts as absent
    private static (int Offset, int Length)? TryTable(byte[] font, Dictionary<string, (int Offset, int Length)> tables, string tag) =>
        tables.TryGetValue(tag, out var t) && t.Offset >= 0 && t.Length >= 0 && (long)t.Offset + t.Length <= font.Length ? t : null;

    private static Dictionary<int, int> ReadCharacterMap(ReadOnlySpan<byte> cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        var best = -1;
        var bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap.Slice(4 + 8 * i, 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            var format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            // full-repertoire Unicode beats the BMP-only subtable
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, _, 4) => 2,
                _ => 0,
            };
            if (rank > bestRank)
            {
                best = offset;
                bestRank = rank;
            }
        }
        if (best < 0)
        {
            throw new InvalidDataException("the font has no Unicode character map");
        }
        var subtable = cmap[best..];
        return bestRank == 3 ? ReadFormat12(subtable) : ReadFormat4(subtable);
    }

    private static Dictionary<int, int> ReadFormat4(ReadOnlySpan<byte> table)
    {
        var map = new Dictionary<int, int>();
        var segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        var ends = table[14..];
        var starts = ends[(2 * segments + 2)..];
        var deltas = starts[(2 * segments)..];
        var rangeOffsets = deltas[(2 * segments)..];
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(ends[(2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(starts[(2 * s)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(deltas[(2 * s)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[(2 * s)..]);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // the offset counts from its own place in the idRangeOffset array
                    var at = 2 * s + rangeOffset + 2 * (c - start);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[at..]);
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }
                if (glyph != 0)
                {
                    map[c] = glyph;
                }
            }
        }
        return map;
    }

    private static Dictionary<int, int> ReadFormat12(ReadOnlySpan<byte> table)
    {
        var map = new Dictionary<int, int>();
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        for (var g = 0; g < groups; g++)
        {
            var group = table.Slice(16 + 12 * g, 12);
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            for (var c = start; c <= end; c++)
            {
                map[c] = glyph + (c - start);
            }
        }
        return map;
    }
}
