using Mezzle.Engine.Platform;
using Vantor.Shared;

namespace Mezzle.Quiz;

/// <summary>
/// Where a run's questions come from: which comparer and level ask next, and a fresh valid pair. Every draw
/// is made with the generators handed in, so a caller that seeds them gets the same questions on any machine
/// without touching the game's shared ones.
/// </summary>
/// <param name="comparers">The comparers in question order.</param>
/// <param name="comparisons">The clue and answer-spread draws of each comparison.</param>
/// <param name="items">The generator the item draws use, asked at each draw.</param>
/// <param name="patterns">The sentence-pattern draws, or null for a fresh clock-seeded pick each time.</param>
public sealed class QuestionSource(IReadOnlyList<IVantorComparer> comparers, Random comparisons, Func<Random> items, Random? patterns = null)
{
    internal const int PairAttempts = 1_000_000;
    internal const int RepeatsBeforeNewFirstItem = 25;

    /// <summary>Questions in a row on one dimension before the next dimension's turn.</summary>
    internal const int QuestionsPerDimension = 5;

    private readonly AskedPairs _Asked = new();

    /// <summary>The comparison generator; tests seed it.</summary>
    internal Random Comparisons { get; set; } = comparisons;

    internal IReadOnlyList<IVantorComparer> Comparers => comparers;

    internal Func<Random> Items => items;

    internal IReadOnlyList<ChallengeAnswer> Answers => _Asked.Answers;

    /// <summary>Level floor(n / block), a block being five questions per dimension; within it, five questions per comparer.</summary>
    internal static (int Level, int ComparerIndex) LevelAndComparer(int answered, int dimensions)
    {
        var block = (double)QuestionsPerDimension * dimensions;
        var level = (int)Math.Floor(answered / block);
        var comparer = (int)Math.Floor((answered - block * level) / QuestionsPerDimension);
        return (level, comparer);
    }

    /// <summary>The question after <paramref name="answered"/> answers, or null when no fresh valid pair turned up or generation failed.</summary>
    internal ComparisonResult? Next(int answered, QuizMode mode)
    {
        try
        {
            var (level, index) = LevelAndComparer(answered, comparers.Count);
            var comparer = comparers[index];
            UniquePair(comparer, mode, out var first, out var second);
            if (first is not null && second is not null)
            {
                return comparer.Compare(first, second, true, Comparisons, level, patterns);
            }
            return null;
        }
        catch (Exception e)
        {
            ExceptionReport.Send("GenerateNextQuestion", e);
            return null;
        }
    }

    /// <summary>
    /// Two items valid for <paramref name="comparer"/> that the run has not asked in either order, or
    /// two nulls after the attempts run out. The first item is one with a size in the comparer's
    /// dimension; repeats of asked pairs, and only those, redraw it, after the 26th since it was drawn.
    /// </summary>
    internal void UniquePair(IVantorComparer comparer, QuizMode mode, out Thing? t1, out Thing? t2)
    {
        t1 = null;
        t2 = null;
        try
        {
            t1 = DrawFirstItem(comparer, mode);
            var repeats = 0;
            for (var attempt = 0; attempt < PairAttempts; attempt++)
            {
                t2 = mode.DrawItem(items());
                if (t2.Id == t1.Id)
                {
                    continue;
                }
                if (_Asked.Contains(t1.Id, t2.Id))
                {
                    repeats++;
                    if (repeats > RepeatsBeforeNewFirstItem)
                    {
                        t1 = DrawFirstItem(comparer, mode);
                        repeats = 0;
                    }
                    continue;
                }
                if (comparer.IsValidComparisonPair(t1, t2))
                {
                    return;
                }
            }
            t1 = null;
            t2 = null;
        }
        catch (Exception e)
        {
            ExceptionReport.Send("GetUniquePair", e);
        }
    }

    // an item with no size in the dimension has no partner in it, so it would spend every attempt of the question
    private Thing DrawFirstItem(IVantorComparer comparer, QuizMode mode)
    {
        var item = mode.DrawItem(items());
        if (comparer is not DimensionComparer { Row: var dimension })
        {
            return item;
        }
        for (var k = 0; k < PairAttempts && !dimension.IsMeasured(item); k++)
        {
            item = mode.DrawItem(items());
        }
        return item;
    }

    /// <summary>Records an answered question so the run does not ask its pair again.</summary>
    internal void Record(ComparisonResult question) =>
        _Asked.Add(new ChallengeAnswer { Question = question.Prompt!.Id, Answer = question.Answer!.Id });

    /// <summary>Forgets the asked pairs, for a new run.</summary>
    internal void Forget() => _Asked.Clear();
}
