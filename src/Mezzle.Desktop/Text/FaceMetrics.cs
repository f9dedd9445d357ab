using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using HarfBuzzSharp;

namespace Mezzle.Desktop.Text;

/// <summary>
/// Advances, kerning and vertical metrics of one face, from HarfBuzz. Layout measures with these exact
/// design units rather than a rasterised font's advances, which are rounded to whole pixels at each size
/// and would make a line's width jump as the window is resized.
/// </summary>
public sealed class FaceMetrics : IDisposable
{
    // the atlases hold characters, not glyphs, so a ligature could be measured but never drawn
    private static readonly Feature[] Features = [new(new Tag('l', 'i', 'g', 'a'), 0), new(new Tag('c', 'l', 'i', 'g'), 0)];

    private readonly Blob _Blob;
    private readonly Face _Face;
    private readonly HarfBuzzSharp.Font _Font;
    private readonly HarfBuzzSharp.Buffer _Buffer = new();
    // measuring may run on any thread; each value is looked up in HarfBuzz once
    private readonly ConcurrentDictionary<int, int> _Advances = new();
    private readonly ConcurrentDictionary<long, int> _Kerning = new();
    private readonly int _MissingAdvance;

    private FaceMetrics(byte[] font)
    {
        _Blob = NativeCopy(font);
        _Face = new Face(_Blob, 0);
        if (_Face.GlyphCount == 0)
        {
            Dispose();
            throw new InvalidDataException("not a font HarfBuzz can read");
        }
        _Font = new HarfBuzzSharp.Font(_Face);
        (Ascent, Descent, LineGap) = ReadLineMetrics(_Face);
        _MissingAdvance = _Font.GetHorizontalGlyphAdvance(0);
    }

    /// <summary>Above the baseline, in font units.</summary>
    public int Ascent { get; }

    /// <summary>Below the baseline, in font units, negative.</summary>
    public int Descent { get; }

    public int LineGap { get; }

    /// <summary>
    /// Font units per unit of font size. A size is the ascent-to-descent height, which is what
    /// Raylib's rasteriser maps to the pixel size it is given.
    /// </summary>
    public float UnitsPerSize => Ascent - Descent;

    public bool HasGlyph(int codepoint) => _Font.TryGetGlyph((uint)codepoint, out _);

    /// <summary>The advance of one character in font units; characters the font lacks take its missing-glyph width.</summary>
    public int Advance(int codepoint) =>
        _Advances.TryGetValue(codepoint, out var advance) ? advance : _Advances.GetOrAdd(codepoint, LookUpAdvance);

    /// <summary>
    /// The change to <paramref name="left"/>'s advance when <paramref name="right"/> follows it, in font units:
    /// the pair shaped with kerning, less the two advances. Each pair is shaped once.
    /// </summary>
    public int Kern(int left, int right)
    {
        var key = (long)left << 32 | (uint)right;
        return _Kerning.TryGetValue(key, out var kern) ? kern : _Kerning.GetOrAdd(key, LookUpKern);
    }

    /// <summary>The width of <paramref name="text"/> at <paramref name="size"/>, in the same units as the size, pairs kerned.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        long units = 0;
        var previous = -1;
        foreach (var rune in text.EnumerateRunes())
        {
            units += Advance(rune.Value);
            if (previous >= 0)
            {
                units += Kern(previous, rune.Value);
            }
            previous = rune.Value;
        }
        return units * size / UnitsPerSize;
    }

    public static FaceMetrics Load(string path) => Parse(File.ReadAllBytes(path));

    /// <exception cref="InvalidDataException">The bytes are not a font, or it lacks horizontal metrics.</exception>
    public static FaceMetrics Parse(byte[] font) => new(font);

    private int LookUpAdvance(int codepoint) =>
        _Font.TryGetGlyph((uint)codepoint, out var glyph) ? _Font.GetHorizontalGlyphAdvance(glyph) : _MissingAdvance;

    private int LookUpKern(long pair)
    {
        var (left, right) = ((int)(pair >> 32), (int)pair);
        return HasGlyph(left) && HasGlyph(right) ? ShapedPair(left, right) - Advance(left) - Advance(right) : 0;
    }

    private int ShapedPair(int left, int right)
    {
        lock (_Buffer)
        {
            _Buffer.ClearContents();
            _Buffer.AddUtf32([(uint)left, (uint)right]);
            _Buffer.GuessSegmentProperties();
            _Font.Shape(_Buffer, Features);
            var total = 0;
            foreach (var position in _Buffer.GlyphPositions)
            {
                total += position.XAdvance;
            }
            return total;
        }
    }

    // HarfBuzz keeps reading the font's bytes for as long as the face lives, so they live outside the managed heap
    private static Blob NativeCopy(byte[] font)
    {
        var data = Marshal.AllocHGlobal(Math.Max(1, font.Length));
        Marshal.Copy(font, 0, data, font.Length);
        return new Blob(data, font.Length, MemoryMode.ReadOnly, () => Marshal.FreeHGlobal(data));
    }

    // the rasteriser sizes glyphs by hhea's ascent and descent whatever OS/2 says, so layout must too
    private static (int Ascent, int Descent, int LineGap) ReadLineMetrics(Face face)
    {
        using var hhea = face.ReferenceTable(new Tag('h', 'h', 'e', 'a'));
        var table = hhea.AsSpan();
        if (table.Length < 10)
        {
            throw new InvalidDataException("the font has no hhea table");
        }
        var ascent = BinaryPrimitives.ReadInt16BigEndian(table[4..]);
        var descent = BinaryPrimitives.ReadInt16BigEndian(table[6..]);
        if (ascent - descent <= 0)
        {
            throw new InvalidDataException($"the font's hhea gives no line height (ascent {ascent}, descent {descent})");
        }
        return (ascent, descent, BinaryPrimitives.ReadInt16BigEndian(table[8..]));
    }

    public void Dispose()
    {
        _Buffer.Dispose();
        _Font?.Dispose();
        _Face.Dispose();
        _Blob.Dispose();
    }
}
