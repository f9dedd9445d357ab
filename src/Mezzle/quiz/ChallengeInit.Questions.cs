using Mezzle.Engine.Platform;
using Mezzle.Measures;
using Mezzle.Quiz;
using Vantor.Shared;

/// <summary>
/// The quiz's questions, from its run's <see cref="QuestionSource"/>: the members the tests and the daily's
/// command name, kept here and handed on.
/// </summary>
public partial class ChallengeInit
{
    internal const int PairAttempts = QuestionSource.PairAttempts;
    internal const int RepeatsBeforeNewFirstItem = QuestionSource.RepeatsBeforeNewFirstItem;

    private QuizRun _Run = new(QuizMode.Scored, NewSource([], GameInit.NewClockSeededRandom()));

    /// <summary>The run the screen shows.</summary>
    internal QuizRun Run => _Run;

    /// <summary>Answers given in the current run; the next question is number <c>RoundQuestions + 1</c>.</summary>
    internal int RoundQuestions
    {
        get => _Run.Answered;
        set => _Run.Answered = value;
    }

    internal IReadOnlyList<ChallengeAnswer> Answers => _Run.Questions.Answers;

    /// <summary>The quiz's own generator, handed to every comparison; tests seed it.</summary>
    internal Random Rand
    {
        get => _Run.Questions.Comparisons;
        set => _Run.Questions.Comparisons = value;
    }

    /// <summary>The dimensions the quiz asks, in the table's order; tests give a table of their own.</summary>
    internal DimensionTable Dimensions { get; set; } = DimensionTable.Game;

    /// <summary>Fills the comparers in the order of <see cref="Dimensions"/>.</summary>
    internal void CreateComparers() => _Run.Questions = NewSource(QuizComparers(Dimensions), Rand);

    /// <summary>The game's comparers in question order, each holding its sentence patterns.</summary>
    internal static List<IVantorComparer> QuizComparers() => QuizComparers(DimensionTable.Game);

    /// <summary>A comparer for each of <paramref name="dimensions"/> in question order, each holding its sentence patterns.</summary>
    internal static List<IVantorComparer> QuizComparers(DimensionTable dimensions) =>
        [.. DimensionTable.ComparersOf(dimensions.Rows, GameInit.SentenceTemplates)];

    // items come from the app-wide generator, asked at each draw, as the rest of the game draws them
    private static QuestionSource NewSource(IReadOnlyList<IVantorComparer> comparers, Random comparisons) =>
        new(comparers, comparisons, () => GameInit._Rand);

    /// <inheritdoc cref="QuestionSource.LevelAndComparer"/>
    internal static (int Level, int ComparerIndex) LevelAndComparer(int answered, int dimensions) =>
        QuestionSource.LevelAndComparer(answered, dimensions);

    /// <summary>The next question, or null when no fresh valid pair turned up or generation failed.</summary>
    internal ComparisonResult? GenerateNextQuestion() => _Run.Questions.Next(_Run.Answered, _Run.Mode);

    /// <inheritdoc cref="QuestionSource.UniquePair"/>
    internal void GetUniquePair(IVantorComparer comparer, out Thing? t1, out Thing? t2) =>
        _Run.Questions.UniquePair(comparer, _Run.Mode, out t1, out t2);

    /// <summary>Records an answered question so the run does not ask its pair again.</summary>
    internal void RecordAnswer(ComparisonResult question) => _Run.Questions.Record(question);

    /// <summary>Logs a caught fault and reports it, so play goes on and the fault is still seen.</summary>
    private static void ReportException(string location, Exception e) => ExceptionReport.Send(location, e);
}
