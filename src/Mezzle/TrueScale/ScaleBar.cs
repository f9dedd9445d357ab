using Mezzle.Measures;

namespace Mezzle.TrueScale;

/// <summary>
/// The scale of a picture in the player's units: a round length (1, 2 or 5 of a power of ten of the unit
/// it reads in) no longer than the room given, or for an area picture a square of a round weight or volume.
/// </summary>
internal readonly record struct ScaleBar(double Value, float Length, string Label)
{
    /// <param name="perUnit">canvas units per metre, or canvas area per kilogram or cubic metre</param>
    /// <param name="room">the longest bar (or the side of the largest square), canvas units</param>
    public static ScaleBar Choose(double perUnit, bool byArea, SizeDimension dimension, UnitSystem system, float room)
    {
        if (!(perUnit > 0) || !double.IsFinite(perUnit) || room <= 0)
        {
            return new ScaleBar(0, 0, "");
        }
        // the largest value that still fits, then rounded down to 1, 2 or 5 of its unit's powers of ten
        var most = byArea ? room * (double)room / perUnit : room / perUnit;
        var unit = MeasureFormatter.UnitOf(most, dimension, system);
        var inUnit = most / unit.Size;
        var power = Math.Pow(10, Math.Floor(Math.Log10(inUnit)));
        var mantissa = inUnit / power;
        var nice = (mantissa >= 5 ? 5 : mantissa >= 2 ? 2 : 1) * power;
        var value = nice * unit.Size;
        var length = byArea ? Math.Sqrt(value * perUnit) : value * perUnit;
        return new ScaleBar(value, (float)length, MeasureFormatter.Format(value, dimension, system));
    }
}
