namespace Vantor.Shared;

/// <summary>Compares two items in one dimension.</summary>
public interface IVantorComparer
{
    /// <summary>Keeps the patterns of this comparer's kind, in their order.</summary>
    void Init(IReadOnlyList<SentenceTemplate> sentences);

    /// <summary>Whether the pair makes a good quiz question: one is more than ten times the other.</summary>
    bool IsValidComparisonPair(Thing one, Thing two);

    /// <summary>
    /// A new comparison of <paramref name="one"/> with <paramref name="two"/>. Only the clue item and the
    /// answer spread draw from <paramref name="rand"/>, in that order.
    /// </summary>
    ComparisonResult? Compare(Thing one, Thing two, bool generateClue, Random rand, int difficulty);

    /// <summary>
    /// As <see cref="Compare(Thing, Thing, bool, Random, int)"/>, with the sentence pattern drawn from
    /// <paramref name="patterns"/> when given; a comparer with a single wording may ignore it.
    /// </summary>
    ComparisonResult? Compare(Thing one, Thing two, bool generateClue, Random rand, int difficulty, Random? patterns) =>
        Compare(one, two, generateClue, rand, difficulty);
}
