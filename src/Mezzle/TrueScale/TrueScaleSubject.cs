using System.Numerics;
using Mezzle.Measures;

namespace Mezzle.TrueScale;

/// <summary>
/// What the true-scale picture shows: the larger and the smaller value of a pair in one dimension, how
/// many of the smaller the sentence counts, the shapes (bounding boxes) the two are drawn in, the outline of
/// the larger's drawing (none: its whole box), which copies are packed into and an inset may stand over where it
/// is empty, and for weight and volume the share of each box its drawing's outline fills.
/// </summary>
internal sealed record TrueScaleSubject(SizeDimension Dimension, double Big, double Small, double Count, Vector2 BigShape, Vector2 SmallShape,
    Outline? BigOutline = null, double BigFilled = 1, double SmallFilled = 1)
{
    /// <summary>The true ratio; infinite or NaN when a value cannot be drawn.</summary>
    public double Ratio => Big / Small;

    public bool CanBeDrawn => double.IsFinite(Big) && double.IsFinite(Small) && Big > 0 && Small > 0;

    public DimensionRow Row => DimensionTable.Game[Dimension];

    /// <summary>Weight and volume are shown by area: length has no meaning for them.</summary>
    public bool ByArea => Row.ByArea;
}
