namespace Mezzle.Desktop.Text;

/// <summary>Advance adjustments between pairs of glyphs, in font units: negative pulls the second glyph closer.</summary>
public sealed class KerningTable(IReadOnlyDictionary<uint, short> pairs)
{
    public static readonly KerningTable None = new(new Dictionary<uint, short>());

    /// <summary>How many pairs have a nonzero adjustment.</summary>
    public int Count => pairs.Count;

    public int Adjustment(int leftGlyph, int rightGlyph) =>
        pairs.TryGetValue(Key(leftGlyph, rightGlyph), out var value) ? value : 0;

    public static uint Key(int leftGlyph, int rightGlyph) => (uint)(leftGlyph & 0xFFFF) << 16 | (uint)(rightGlyph & 0xFFFF);
}
