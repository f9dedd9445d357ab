using Mezzle.Measures;

namespace Vantor.Shared;

/// <summary>Compares items by height; clue items come from the counted item's height references.</summary>
public sealed class HeightComparer() : DimensionComparer(Comparison)
{
    private static readonly DimensionComparison Comparison = new(SizeDimension.Height, t => t.HeightReferenceObjects);
}
