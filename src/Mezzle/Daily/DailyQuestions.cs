using Vantor.Shared;

namespace Mezzle.Daily;

/// <summary>
/// One UTC day's ten questions, made in one go from generators seeded by the date alone: the item draws
/// (the app-wide generator), the comparisons (the controller's) and the sentence patterns. Every machine
/// with the same catalogue gets the same items, clues, answers and order.
/// </summary>
public static class DailyQuestions
{
    public const int Count = 10;

    /// <summary>
    /// The answered-count the quiz's comparer and level are read from for question <paramref name="k"/>:
    /// the four dimensions in turn, a level harder after each round of four.
    /// </summary>
    internal static int AnsweredFor(int k) => 20 * (k / 4) + 5 * (k % 4);

    /// <summary>The day's questions; fewer than ten only when the catalogue cannot make more.</summary>
    public static IReadOnlyList<ComparisonResult> For(DateOnly day)
    {
        var maker = new ChallengeInit();
        maker.CreateComparers();
        maker.Rand = DailySeed.Generator(day, DailySeed.Stream.Comparisons);
        var appWide = GameInit._Rand;
        var patterns = SentenceTemplate.PatternPicks;
        GameInit._Rand = DailySeed.Generator(day, DailySeed.Stream.Items);
        SentenceTemplate.PatternPicks = DailySeed.Generator(day, DailySeed.Stream.Patterns);
        try
        {
            var questions = new List<ComparisonResult>(Count);
            for (var k = 0; k < Count; k++)
            {
                maker.RoundQuestions = AnsweredFor(k);
                if (maker.GenerateNextQuestion() is not { } question)
                {
                    break;
                }
                // recorded as asked, so the day never repeats a pair
                maker.RecordAnswer(question);
                questions.Add(question);
            }
            return questions;
        }
        finally
        {
            GameInit._Rand = appWide;
            SentenceTemplate.PatternPicks = patterns;
        }
    }
}
