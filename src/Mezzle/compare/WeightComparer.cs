namespace Vantor.Shared;

/// <summary>Compares items by weight; clue items come from the counted item's weight references.</summary>
public sealed class WeightComparer() : DimensionComparer(Comparison)
{
    private static readonly DimensionComparison Comparison = new("weight", t => t.Weight, t => t.WeightReferenceObjects);
}
