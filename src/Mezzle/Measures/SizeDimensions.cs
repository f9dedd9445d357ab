using Vantor.Shared;

namespace Mezzle.Measures;

/// <summary>Which size a comparer reads, and that size of an item in metres, kilograms or cubic metres.</summary>
public static class SizeDimensions
{
    /// <summary>The dimension of a dimension comparer; null for any other comparer.</summary>
    public static SizeDimension? Of(IVantorComparer? comparer) => (comparer as DimensionComparer)?.Dimension;

    /// <summary>The value, or NaN when the item has no size in the dimension (<see cref="Thing.SizeIn"/>).</summary>
    public static double TryValueOf(Thing thing, SizeDimension dimension) => thing.SizeIn(dimension) ?? double.NaN;

    /// <summary>Whether the item has a size in the dimension that a comparison can divide by.</summary>
    public static bool IsMeasured(Thing thing, SizeDimension dimension) => DimensionTable.Game[dimension].IsMeasured(thing);

    public static string NameOf(SizeDimension dimension) => DimensionTable.Game[dimension].Kind;
}
