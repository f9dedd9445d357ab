using Vantor.Shared;

namespace Mezzle.Measures;

/// <summary>
/// The sizes the game compares, in the quiz's order. Every list of dimensions, and every choice that
/// differs by dimension, reads a table; a dimension it does not hold is an error.
/// </summary>
public sealed class DimensionTable
{
    /// <summary>The game's four: height, weight, width, volume; the compare screen cycles height, volume, weight, width and opens on weight.</summary>
    public static DimensionTable Game { get; } = new(
        [
            new(SizeDimension.Height, "height", UnitFamily.Length, ScaleDrawing.Stacked, t => t.MeasuredHeight, t => t.HeightReferenceObjects, 0),
            new(SizeDimension.Weight, "weight", UnitFamily.Weight, ScaleDrawing.Balance, t => t.MeasuredWeight, t => t.WeightReferenceObjects, 2),
            new(SizeDimension.Width, "width", UnitFamily.Length, ScaleDrawing.InARow, t => t.MeasuredWidth, t => t.WidthReferenceObjects, 3),
            new(SizeDimension.Volume, "volume", UnitFamily.Volume, ScaleDrawing.Packed, t => t.MeasuredVolume, t => t.VolumeReferenceObjects, 1),
        ],
        compareOpensOn: SizeDimension.Weight);

    private readonly Dictionary<SizeDimension, DimensionRow> _ByDimension;

    /// <param name="compareOpensOn">the dimension the compare screen shows first, before its cycle moves</param>
    public DimensionTable(IReadOnlyList<DimensionRow> rows, SizeDimension compareOpensOn)
    {
        if (rows.Count == 0)
        {
            throw new ArgumentException("a table of dimensions needs at least one", nameof(rows));
        }
        if (rows.Select(r => r.Dimension).Distinct().Count() != rows.Count
            || rows.Select(r => r.Kind).Distinct(StringComparer.Ordinal).Count() != rows.Count)
        {
            throw new ArgumentException("a dimension or a kind appears twice", nameof(rows));
        }
        if (!rows.Select(r => r.CompareOrder).Order().SequenceEqual(Enumerable.Range(0, rows.Count)))
        {
            throw new ArgumentException("the compare screen's positions are not 0 to " + (rows.Count - 1), nameof(rows));
        }
        Rows = rows;
        _ByDimension = rows.ToDictionary(r => r.Dimension);
        CompareCycle = [.. rows.OrderBy(r => r.CompareOrder)];
        CompareOpensOn = this[compareOpensOn];
    }

    /// <summary>The rows in the quiz's order.</summary>
    public IReadOnlyList<DimensionRow> Rows { get; }

    /// <summary>The rows in the compare screen's order.</summary>
    public IReadOnlyList<DimensionRow> CompareCycle { get; }

    public DimensionRow CompareOpensOn { get; }

    public int Count => Rows.Count;

    public DimensionRow this[SizeDimension dimension] =>
        _ByDimension.TryGetValue(dimension, out var row) ? row : throw new ArgumentOutOfRangeException(nameof(dimension), dimension, "not a dimension of this table");

    /// <summary>A comparer of one dimension of the table, before its patterns are given.</summary>
    public DimensionComparer NewComparer(SizeDimension dimension) => new(this[dimension]);

    /// <summary>A comparer for each row of <paramref name="rows"/>, in that order, with the patterns of its kind.</summary>
    public static List<DimensionComparer> ComparersOf(IEnumerable<DimensionRow> rows, IReadOnlyList<SentenceTemplate> sentences)
    {
        var comparers = new List<DimensionComparer>();
        foreach (var row in rows)
        {
            var comparer = new DimensionComparer(row);
            comparer.Init(sentences);
            comparers.Add(comparer);
        }
        return comparers;
    }
}
