using Mezzle.Daily;
using Mezzle.Quiz;
using Mezzle.Tests.Support;
using static Mezzle.Tests.Support.Catalogue;

namespace Mezzle.Tests.Quiz;

/// <summary>A run played with no scene and no screen: the mode's rules alone, on seeded generators.</summary>
public class QuizRunTests : PlatformReset
{
    private static QuizRun NewRun(QuizMode mode)
    {
        var items = new Random(7);
        return new QuizRun(mode, new QuestionSource(ChallengeInit.QuizComparers(), new Random(5), () => items, new Random(9)));
    }

    private static AnswerOutcome Play(QuizRun run, bool right)
    {
        var q = run.NextQuestion()!;
        run.Answered++;
        return run.Answer(q, Array.FindIndex(q.Quantities, v => (v == q.Correct) == right));
    }

    public static TheoryData<string, int, int, int, int> Modes => new()
    {
        // right, wrong, right, right, right, right, with the bonus at 100: mode, score, lives, streak, picks kept
        { "scored", 1000, ChallengeInit.StartingLives, 0, 0 },
        { "daily", 1000, ChallengeInit.StartingLives, 0, 0 },
        { "relaxed", 0, ChallengeInit.StartingLives, 0, 6 },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void EachModeCountsTheSameAnswersByItsOwnRules(string name, int score, int lives, int streak, int picks)
    {
        var mode = name switch { "scored" => QuizMode.Scored, "daily" => QuizMode.Daily, _ => QuizMode.Relaxed };
        Load(QuizHost.Items(7));
        var run = mode == QuizMode.Daily ? DailyQuestions.RunFor(new DateOnly(2026, 12, 24)) : NewRun(mode);
        var outcomes = new[] { true, false, true, true, true, true }.Select(right => Play(run, right)).ToList();

        Assert.Equal((score, streak, 5, 1, picks), (run.Score, run.Streak, run.Correct, run.Incorrect, run.Picks.Count));
        // the scored run lost a life to the wrong answer and won it back with four right in a row
        Assert.Equal(lives, run.Lives);
        Assert.Equal(mode.HasLives, outcomes[^1].BonusLife);
        Assert.Equal(6, run.Questions.Answers.Count);
    }

    [Fact]
    public void TheLastLifeLostEndsTheScoredRunAndLeavesTheRestAsItWas()
    {
        Load(QuizHost.Items(7));
        var run = NewRun(QuizMode.Scored);
        for (var k = 0; k < ChallengeInit.StartingLives; k++)
        {
            Assert.False(Play(run, right: false).RunOver);
        }
        var last = Play(run, right: false);

        Assert.True(last.RunOver);
        Assert.Equal((0, 0, ChallengeInit.StartingLives + 1, ChallengeInit.StartingLives), (run.Lives, run.Score, run.Incorrect, run.Questions.Answers.Count));
    }

    [Fact]
    public void TheDaysRunIsMadeWithoutTheSharedGeneratorsAndEndsWithItsSet()
    {
        Load(QuizHost.Items(7));
        var shared = new ScriptedRandom(0);
        GameInit._Rand = shared;
        var run = DailyQuestions.RunFor(new DateOnly(2026, 12, 24));

        Assert.Empty(shared.Calls);
        Assert.Same(QuizMode.Daily, run.Mode);
        Assert.Equal(DailyQuestions.Count, run.SetTotal);
        Assert.Empty(run.Questions.Answers);
        var asked = new List<ComparisonResult>();
        while (!run.SetPlayed)
        {
            asked.Add(run.NextQuestion()!);
            Play(run, right: true);
        }
        Assert.Equal(run.Set, asked);
        Assert.Null(run.NextQuestion());
        Assert.Empty(shared.Calls);
    }
}
