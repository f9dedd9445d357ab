namespace Vantor.Shared;

/// <summary>Compares items by weight; clue items come from the counted item's weight references.</summary>
public sealed class WeightComparer : IVantorComparer
{
    private static readonly DimensionComparison Comparison = new("weight", t => t.Weight, t => t.WeightReferenceObjects);

    private List<SentenceTemplate> _Sentences = [];

    public void Init(IReadOnlyList<SentenceTemplate> sentences) => _Sentences = Comparison.PatternsOf(sentences);

    public bool IsValidComparisonPair(Thing one, Thing two) => Comparison.IsValidComparisonPair(one, two);

    public ComparisonResult Compare(Thing one, Thing two, bool generateClue, Random rand, int difficulty) =>
        Comparison.Compare(this, _Sentences, one, two, generateClue, rand, difficulty);

    ComparisonResult? IVantorComparer.Compare(Thing one, Thing two, bool generateClue, Random rand, int difficulty) =>
        Compare(one, two, generateClue, rand, difficulty);
}
