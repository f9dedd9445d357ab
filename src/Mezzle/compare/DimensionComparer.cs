using Mezzle.Measures;

namespace Vantor.Shared;

/// <summary>A comparer of one dimension: the patterns of its kind, and its <see cref="DimensionComparison"/>.</summary>
public sealed class DimensionComparer : IVantorComparer
{
    private readonly DimensionComparison _Comparison;
    private List<SentenceTemplate> _Sentences = [];

    public DimensionComparer(DimensionRow row)
    {
        Row = row;
        _Comparison = new DimensionComparison(row);
    }

    public DimensionRow Row { get; }

    public SizeDimension Dimension => Row.Dimension;

    public void Init(IReadOnlyList<SentenceTemplate> sentences) => _Sentences = _Comparison.PatternsOf(sentences);

    public bool IsValidComparisonPair(Thing one, Thing two) => _Comparison.IsValidComparisonPair(one, two);

    public ComparisonResult Compare(Thing one, Thing two, bool generateClue, Random rand, int difficulty, Random? patterns = null) =>
        _Comparison.Compare(this, _Sentences, one, two, generateClue, rand, difficulty, patterns);

    ComparisonResult? IVantorComparer.Compare(Thing one, Thing two, bool generateClue, Random rand, int difficulty) =>
        Compare(one, two, generateClue, rand, difficulty);

    ComparisonResult? IVantorComparer.Compare(Thing one, Thing two, bool generateClue, Random rand, int difficulty, Random? patterns) =>
        Compare(one, two, generateClue, rand, difficulty, patterns);
}
