namespace Mezzle.Desktop.Text;

/// <summary>Places rectangles in rows on a sheet of a fixed width, tallest first, one pixel apart.</summary>
public static class ShelfPacker
{
    /// <summary>The top-left corner of each rectangle, in input order, and the sheet's height (a power of two).</summary>
    public static ((int X, int Y)[] Places, int Height) Pack(IReadOnlyList<(int Width, int Height)> sizes, int sheetWidth)
    {
        var places = new (int X, int Y)[sizes.Count];
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width);
        int x = 0, y = 0, row = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (w > sheetWidth)
            {
                throw new ArgumentException($"a {w} px wide rectangle does not fit a {sheetWidth} px sheet");
            }
            if (x + w > sheetWidth)
            {
                x = 0;
                y += row + 1;
                row = 0;
            }
            places[i] = (x, y);
            x += w + 1;
            row = Math.Max(row, h);
        }
        return (places, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, y + row)));
    }
}
