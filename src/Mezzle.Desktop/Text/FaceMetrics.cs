using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using HarfBuzzSharp;
using Mezzle.Engine.Layout;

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
    // measuring may run on any thread; each value is looked up in HarfBuzz once. The characters most text
    // uses sit in flat tables, read without hashing; a shaped pair costs microseconds, a table read nothing
    private const int Common = 256;
    // a value is kept with its top bit flipped, so a fresh table's zeros read as not yet looked up
    private const int Known = int.MinValue;
    private readonly int[] _CommonDrawn = new int[Common];
    private readonly int[] _CommonAdvances = new int[Common];
    private readonly int[] _CommonKerning = new int[Common * Common];
    private readonly ConcurrentDictionary<int, int> _Drawn = new();
    private readonly ConcurrentDictionary<int, int> _Advances = new();
    private readonly ConcurrentDictionary<long, int> _Kerning = new();
    private readonly ConcurrentDictionary<int, GlyphExtents?> _Ink = new();
    private readonly int _MissingAdvance;
    private readonly (int Advance, int Shift)[] _Figures;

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
        UnitsPerEm = _Face.UnitsPerEm;
        _MissingAdvance = _Font.GetHorizontalGlyphAdvance(0);
        _Figures = EvenFigures();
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

    /// <summary>The face's em square in font units: what a type size names, and smaller than <see cref="UnitsPerSize"/> in most faces.</summary>
    public int UnitsPerEm { get; }

    public bool HasGlyph(int codepoint) => _Font.TryGetGlyph((uint)codepoint, out _);

    /// <summary>
    /// The character drawn for <paramref name="codepoint"/>: itself when the font has it and the atlas holds
    /// it, else its look-alike (<see cref="GlyphFallback"/>). Every measure below is of the character drawn.
    /// </summary>
    public int Drawn(int codepoint)
    {
        if ((uint)codepoint < Common)
        {
            var kept = _CommonDrawn[codepoint];
            if (kept != 0)
            {
                return kept ^ Known;
            }
            var looked = LookUpDrawn(codepoint);
            _CommonDrawn[codepoint] = looked ^ Known;
            return looked;
        }
        return _Drawn.TryGetValue(codepoint, out var drawn) ? drawn : _Drawn.GetOrAdd(codepoint, LookUpDrawn);
    }

    /// <summary>
    /// The advance of one character in font units, that of the character drawn for it.
    /// Digits advance by their ink plus one gap common to all ten, so numbers read as one word.
    /// </summary>
    public int Advance(int codepoint)
    {
        if (IsDigit(codepoint))
        {
            return _Figures[codepoint - '0'].Advance;
        }
        // the tables hold what the drawn character takes, so a character that is itself costs no look-up
        if ((uint)codepoint < Common)
        {
            var kept = _CommonAdvances[codepoint];
            if (kept != 0)
            {
                return kept ^ Known;
            }
            var looked = DrawnAdvance(Drawn(codepoint));
            _CommonAdvances[codepoint] = looked ^ Known;
            return looked;
        }
        return _Advances.TryGetValue(codepoint, out var advance) ? advance : _Advances.GetOrAdd(codepoint, c => DrawnAdvance(Drawn(c)));
    }

    private int DrawnAdvance(int drawn) =>
        drawn == GlyphFallback.Nothing ? 0 : IsDigit(drawn) ? _Figures[drawn - '0'].Advance : LookUpAdvance(drawn);

    /// <summary>How far right of its own side bearing a character's ink is drawn, in font units: only digits move.</summary>
    public int InkShift(int codepoint) => IsDigit(codepoint) ? _Figures[codepoint - '0'].Shift : 0;

    /// <summary>
    /// The change to <paramref name="left"/>'s advance when <paramref name="right"/> follows it, in font units:
    /// the pair drawn for them shaped with kerning, less the font's two advances. Each pair is shaped once.
    /// </summary>
    public int Kern(int left, int right)
    {
        if (IsDigit(left) && IsDigit(right))
        {
            return 0;
        }
        if ((uint)left < Common && (uint)right < Common)
        {
            var at = left * Common + right;
            var kept = _CommonKerning[at];
            if (kept != 0)
            {
                return kept ^ Known;
            }
            var shaped = DrawnKern(left, right, null);
            _CommonKerning[at] = shaped ^ Known;
            return shaped;
        }
        var key = (long)left << 32 | (uint)right;
        return _Kerning.TryGetValue(key, out var kern) ? kern : _Kerning.GetOrAdd(key, static (pair, self) => self.DrawnKern((int)(pair >> 32), (int)pair, null), this);
    }

    // the pair of the characters drawn for the two
    private int DrawnKern(int left, int right, HarfBuzzSharp.Buffer? buffer)
    {
        left = Drawn(left);
        right = Drawn(right);
        return IsDigit(left) && IsDigit(right) || left == GlyphFallback.Nothing || right == GlyphFallback.Nothing ? 0 : LookUpKern(left, right, buffer);
    }

    /// <summary>
    /// Shapes every pair of the characters below 256 that the font has, so text laid out later finds them
    /// all known; for a thread of its own, which stops at <paramref name="stop"/>. Each pair's value is the
    /// one <see cref="Kern"/> would look up.
    /// </summary>
    public void LearnCommonPairs(CancellationToken stop)
    {
        var known = new List<int>(Common);
        for (var c = 0; c < Common; c++)
        {
            if (HasGlyph(c))
            {
                known.Add(c);
            }
        }
        // a buffer of its own: the frame thread's lazy look-ups keep theirs
        using var buffer = new HarfBuzzSharp.Buffer();
        foreach (var left in known)
        {
            if (stop.IsCancellationRequested)
            {
                return;
            }
            foreach (var right in known)
            {
                var at = left * Common + right;
                if (_CommonKerning[at] == 0 && !(IsDigit(left) && IsDigit(right)))
                {
                    _CommonKerning[at] = DrawnKern(left, right, buffer) ^ Known;
                }
            }
        }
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

    /// <summary>
    /// Where each of one line's glyphs puts ink at <paramref name="size"/>, from the face's outlines: boxes
    /// relative to the top-left of the line box (the ascent above the baseline), in the units of the size,
    /// placed as <see cref="FontLibrary.DrawLine"/> places them before its snapping to whole pixels. A space
    /// puts none.
    /// </summary>
    public List<RectF> InkOf(ReadOnlySpan<char> text, float size)
    {
        var perUnit = size / UnitsPerSize;
        var baseline = Ascent * perUnit;
        var boxes = new List<RectF>(text.Length);
        long pen = 0;
        var previous = -1;
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            if (previous >= 0)
            {
                pen += Kern(previous, c);
            }
            previous = c;
            if (c != ' ' && GlyphInk(c) is { } ink)
            {
                // y up from the baseline, the height negative downward
                boxes.Add(new RectF((pen + InkShift(c) + ink.XBearing) * perUnit, baseline - ink.YBearing * perUnit, ink.Width * perUnit, -ink.Height * perUnit));
            }
            pen += Advance(c);
        }
        return boxes;
    }

    // null for a glyph with no outline
    private GlyphExtents? GlyphInk(int codepoint) => _Ink.GetOrAdd(codepoint, static (c, font) =>
        font.TryGetGlyph((uint)c, out var glyph) && font.TryGetGlyphExtents(glyph, out var extents) && extents.Width > 0
            ? extents
            : null, _Font);

    public static FaceMetrics Load(string path) => Parse(File.ReadAllBytes(path));

    /// <exception cref="InvalidDataException">The bytes are not a font, or it lacks horizontal metrics.</exception>
    public static FaceMetrics Parse(byte[] font) => new(font);

    private static bool IsDigit(int codepoint) => codepoint is >= '0' and <= '9';

    /// <summary>
    /// Each digit's advance and ink shift for even spacing. The font's own digits carry uneven side bearings
    /// (its 4 has twice the 0's), which open "44" into "4 4"; the common gap is the one around its 0.
    /// </summary>
    private (int Advance, int Shift)[] EvenFigures()
    {
        var ink = new (int Left, int Width)[10];
        for (var d = 0; d < 10; d++)
        {
            if (!_Font.TryGetGlyph((uint)('0' + d), out var glyph) || !_Font.TryGetGlyphExtents(glyph, out var extents) || extents.Width <= 0)
            {
                // a font without all ten keeps its own figures
                return [.. Enumerable.Range('0', 10).Select(c => (LookUpAdvance(c), 0))];
            }
            ink[d] = (extents.XBearing, extents.Width);
        }
        var gap = Math.Max(0, LookUpAdvance('0') - ink[0].Width);
        return [.. ink.Select(i => (i.Width + gap, gap / 2 - i.Left))];
    }

    private int LookUpDrawn(int codepoint) => GlyphFallback.Resolve(codepoint, c => TextCodepoints.Contains(c) && HasGlyph(c));

    private int LookUpAdvance(int codepoint) =>
        _Font.TryGetGlyph((uint)codepoint, out var glyph) ? _Font.GetHorizontalGlyphAdvance(glyph) : _MissingAdvance;

    /// <param name="buffer">the caller's own, or null for the shared one</param>
    private int LookUpKern(int left, int right, HarfBuzzSharp.Buffer? buffer)
    {
        if (!HasGlyph(left) || !HasGlyph(right))
        {
            return 0;
        }
        int shaped;
        if (buffer is null)
        {
            lock (_Buffer)
            {
                shaped = ShapedPair(left, right, _Buffer);
            }
        }
        else
        {
            shaped = ShapedPair(left, right, buffer);
        }
        // against the font's own advances: a digit's even advance would fold the difference into the pair
        return shaped - LookUpAdvance(left) - LookUpAdvance(right);
    }

    // one font may shape on several threads at once, each with its own buffer
    private int ShapedPair(int left, int right, HarfBuzzSharp.Buffer buffer)
    {
        buffer.ClearContents();
        buffer.AddUtf32([(uint)left, (uint)right]);
        buffer.GuessSegmentProperties();
        _Font.Shape(buffer, Features);
        var total = 0;
        foreach (var position in buffer.GetGlyphPositionSpan())
        {
            total += position.XAdvance;
        }
        return total;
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
