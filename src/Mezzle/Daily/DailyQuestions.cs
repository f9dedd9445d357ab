using Mezzle.Quiz;

namespace Mezzle.Daily;

/// <summary>
/// One UTC day's ten questions, made in one go from generators seeded by the date alone and handed to the
/// question source: the item draws, the comparisons and the sentence patterns; the game's own generators are
/// never touched. Every machine with the same catalogue gets the same items, clues, answers and order.
/// </summary>
public static class DailyQuestions
{
    public const int Count = 10;

    /// <summary>
    /// The answered-count the quiz's comparer and level are read from for question <paramref name="k"/>:
    /// the first of each dimension's turn, so the dimensions come in turn, a level harder after each round of them.
    /// </summary>
    internal static int AnsweredFor(int k) => QuestionSource.QuestionsPerDimension * k;

    /// <summary>The day's questions; fewer than ten only when the catalogue cannot make more.</summary>
    public static IReadOnlyList<ComparisonResult> For(DateOnly day) => RunFor(day).Set;

    /// <summary>The day's run, not yet played: its questions in their order, asked as the daily challenge.</summary>
    public static QuizRun RunFor(DateOnly day)
    {
        var items = DailySeed.Generator(day, DailySeed.Stream.Items);
        var source = new QuestionSource(ChallengeInit.QuizComparers(), DailySeed.Generator(day, DailySeed.Stream.Comparisons),
            () => items, DailySeed.Generator(day, DailySeed.Stream.Patterns));
        var questions = new List<ComparisonResult>(Count);
        for (var k = 0; k < Count; k++)
        {
            if (source.Next(AnsweredFor(k), QuizMode.Daily) is not { } question)
            {
                break;
            }
            // recorded as asked, so the day never repeats a pair
            source.Record(question);
            questions.Add(question);
        }
        // the run asks its pairs anew
        source.Forget();
        return new QuizRun(QuizMode.Daily, source, questions);
    }
}
