using Mezzle.Measures;

namespace Vantor.Shared;

/// <summary>Compares items by weight; clue items come from the counted item's weight references.</summary>
public sealed class WeightComparer() : DimensionComparer(Comparison)
{
    private static readonly DimensionComparison Comparison = new(SizeDimension.Weight, t => t.WeightReferenceObjects);
}
