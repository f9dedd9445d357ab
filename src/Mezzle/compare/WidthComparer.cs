using Mezzle.Measures;

namespace Vantor.Shared;

/// <summary>Compares items by width; clue items come from the counted item's width references.</summary>
public sealed class WidthComparer() : DimensionComparer(Comparison)
{
    private static readonly DimensionComparison Comparison = new(SizeDimension.Width, t => t.WidthReferenceObjects);
}
