using System.Globalization;
using Mezzle.Measures;

namespace Mezzle.TrueScale;

/// <summary>
/// What an inset says of its magnification: how many times longer it draws the copy, taller or wider as the
/// picture compares, and for an area picture also how many times the area, since that is what the picture
/// compares. Three significant digits, as sizes are written.
/// </summary>
internal static class InsetCaption
{
    /// <param name="factor">how many times longer the inset draws the copy than the picture does</param>
    public static string For(SizeDimension dimension, double factor, CultureInfo? culture = null)
    {
        var length = "\u00D7" + MeasureFormatter.Amount(factor, culture);
        return DimensionTable.Game[dimension].Drawing switch
        {
            ScaleDrawing.Stacked => length + " taller",
            ScaleDrawing.InARow => length + " wider",
            ScaleDrawing.Balance or ScaleDrawing.Packed => length + " wider\n\u00D7" + MeasureFormatter.Amount(factor * factor, culture) + " by area",
            var other => throw new ArgumentOutOfRangeException(nameof(dimension), other, "no way to draw it"),
        };
    }
}
