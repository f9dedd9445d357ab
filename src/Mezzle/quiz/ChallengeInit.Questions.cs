using Mezzle.Engine.Platform;
using Mezzle.Measures;
using Mezzle.Quiz;
using Vantor.Shared;

/// <summary>The quiz's question generation: which comparer and level ask next, and a fresh valid pair.</summary>
public partial class ChallengeInit
{
    internal const int PairAttempts = 1_000_000;
    internal const int RepeatsBeforeNewFirstItem = 25;

    private readonly List<IVantorComparer> _Comparers = [];
    private readonly AskedPairs _Answers = new();
    private Random _Rand = GameInit.NewClockSeededRandom();
    private int _RoundQuestions;

    /// <summary>Answers given in the current run; the next question is number <c>RoundQuestions + 1</c>.</summary>
    internal int RoundQuestions
    {
        get => _RoundQuestions;
        set => _RoundQuestions = value;
    }

    internal IReadOnlyList<ChallengeAnswer> Answers => _Answers.Answers;

    /// <summary>The quiz's own generator, handed to every comparison; tests seed it.</summary>
    internal Random Rand
    {
        get => _Rand;
        set => _Rand = value;
    }

    /// <summary>Fills the comparers in question order: height, weight, width, volume.</summary>
    internal void CreateComparers()
    {
        _Comparers.Clear();
        foreach (var comparer in new IVantorComparer[] { new HeightComparer(), new WeightComparer(), new WidthComparer(), new VolumeComparer() })
        {
            comparer.Init(GameInit.SentenceTemplates);
            _Comparers.Add(comparer);
        }
    }

    /// <summary>Level floor(n / 20); within each block of twenty, five questions per comparer.</summary>
    internal static (int Level, int ComparerIndex) LevelAndComparer(int answered)
    {
        var level = (int)Math.Floor(answered / 20.0);
        var comparer = (int)Math.Floor((answered - 20.0 * level) / 5.0);
        return (level, comparer);
    }

    /// <summary>The next question, or null when no fresh valid pair turned up or generation failed.</summary>
    internal ComparisonResult? GenerateNextQuestion()
    {
        try
        {
            var (level, index) = LevelAndComparer(_RoundQuestions);
            var comparer = _Comparers[index];
            GetUniquePair(comparer, out var first, out var second);
            if (first is not null && second is not null)
            {
                return comparer.Compare(first, second, true, _Rand, level);
            }
            return null;
        }
        catch (Exception e)
        {
            ReportException("GenerateNextQuestion", e);
            return null;
        }
    }

    /// <summary>
    /// Two items valid for <paramref name="comparer"/> that the run has not asked in either order, or
    /// two nulls after the attempts run out. The first item is one with a size in the comparer's
    /// dimension; repeats of asked pairs, and only those, redraw it, after the 26th since it was drawn.
    /// </summary>
    internal void GetUniquePair(IVantorComparer comparer, out Thing? t1, out Thing? t2)
    {
        t1 = null;
        t2 = null;
        try
        {
            t1 = DrawFirstItem(comparer);
            var repeats = 0;
            for (var attempt = 0; attempt < PairAttempts; attempt++)
            {
                t2 = DrawItem();
                if (t2.Id == t1.Id)
                {
                    continue;
                }
                if (_Answers.Contains(t1.Id, t2.Id))
                {
                    repeats++;
                    if (repeats > RepeatsBeforeNewFirstItem)
                    {
                        t1 = DrawFirstItem(comparer);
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
            ReportException("GetUniquePair", e);
        }
    }

    // an item with no size in the dimension has no partner in it, so it would spend every attempt of the question
    private Thing DrawFirstItem(IVantorComparer comparer)
    {
        var item = DrawItem();
        if (SizeDimensions.Of(comparer) is not { } dimension)
        {
            return item;
        }
        for (var k = 0; k < PairAttempts && !SizeDimensions.IsMeasured(item, dimension); k++)
        {
            item = DrawItem();
        }
        return item;
    }

    /// <summary>Relaxed play draws from what the compare screen offers; the scored runs from the catalogue alone.</summary>
    private Thing DrawItem() => _Mode == QuizMode.Relaxed ? GameInit.GetRandomCompareThing() : GameInit.GetRandomThing();

    /// <summary>Records an answered question so the run does not ask its pair again.</summary>
    internal void RecordAnswer(ComparisonResult question) =>
        _Answers.Add(new ChallengeAnswer { Question = question.Prompt!.Id, Answer = question.Answer!.Id });

    /// <summary>Logs a caught fault and reports it, so play goes on and the fault is still seen.</summary>
    private static void ReportException(string location, Exception e) => ExceptionReport.Send(location, e);
}
