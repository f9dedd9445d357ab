using Mezzle.Measures;

namespace Vantor.Shared;

/// <summary>Compares items by volume; clue items come from the counted item's volume references.</summary>
public sealed class VolumeComparer() : DimensionComparer(Comparison)
{
    private static readonly DimensionComparison Comparison = new(SizeDimension.Volume, t => t.VolumeReferenceObjects);
}
