using Vantor.Shared;

namespace Mezzle.Measures;

/// <summary>
/// One size the game compares, described once: its sentence kind (the patterns' type and the word the
/// screens use), how it is written and drawn, where an item keeps that size and its clue items, and its
/// place in the compare screen's cycle (the quiz asks in the table's order).
/// </summary>
/// <param name="SizeOf">the item's size in metres, kilograms or cubic metres, or null where it has none</param>
/// <param name="References">the items a clue may hold up beside the counted item</param>
/// <param name="CompareOrder">the position in the compare screen's cycle</param>
public sealed record DimensionRow(
    SizeDimension Dimension,
    string Kind,
    UnitFamily Units,
    ScaleDrawing Drawing,
    Func<Thing, double?> SizeOf,
    Func<Thing, List<int>> References,
    int CompareOrder)
{
    /// <summary>The kind as a heading: "Height".</summary>
    public string Name => char.ToUpperInvariant(Kind[0]) + Kind[1..];

    /// <summary>Whether the drawn area, not a length, stands for the value.</summary>
    public bool ByArea => Drawing is ScaleDrawing.Balance or ScaleDrawing.Packed;

    /// <summary>Whether the item has a size here that a comparison can divide by.</summary>
    public bool IsMeasured(Thing thing) => SizeOf(thing) is { } v && v > 0 && double.IsFinite(v);
}
