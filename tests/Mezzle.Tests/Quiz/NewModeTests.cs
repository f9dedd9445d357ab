using Mezzle.Engine.Input;
using Mezzle.Quiz;

namespace Mezzle.Tests.Quiz;

/// <summary>
/// A way of playing that only the tests know, opened as a menu entry opens one: the quiz screen takes its
/// clock, lives, counters and points from the mode alone, with no change to the screen's code.
/// </summary>
public sealed class NewModeTests : QuizHost
{
    /// <summary>No clock and no lives, but points: every right answer earns the whole bonus.</summary>
    private sealed class PracticeMode : QuizMode
    {
        public override string OpenEvent => "OpenPractice";

        public override bool HasClock => false;

        public override (string Left, string Right) Captions => ("RIGHT", "POINTS");

        public override (string Left, string Right) Counters(QuizRun run) =>
            (Digits(run.Correct), Digits(run.Score));

        public override string PauseSummary(QuizRun run) => $"{run.Correct} right so far";
    }

    private void OpenPractice()
    {
        Host.Boot().Step();
        Host.Find("MainCanvas").GetComponent<GameInit>()!.OpenQuiz(new PracticeMode());
        Host.Step();
        Host.Step();
    }

    [Fact]
    public void AModeOfItsOwnSetsTheCountersTheClockTheLivesAndThePoints()
    {
        OpenPractice();
        Assert.IsType<PracticeMode>(Quiz.Mode);
        Assert.Single(Events("OpenPractice"));
        Assert.Equal(("RIGHT", "POINTS"), (Quiz.LivesCaption!.Text, Quiz.ScoreCaption!.Text));
        Assert.Equal(("0", "0"), (Quiz.LivesText.Text, Quiz.ScoreText.Text));
        Assert.False(Host.Find("BonusImage").ActiveSelf);

        // a minute in the question step takes nothing off the bonus, and the answer panel waits
        Answer(right: true, seconds: 60);
        Assert.Equal(ChallengeInit.PointsPerQuestion + ChallengeInit.BonusPointsPerQuestion, Quiz.CurrentScore);
        Assert.Equal(("1", "200"), (Quiz.LivesText.Text, Quiz.ScoreText.Text));
        Host.Run(TimeSpan.FromSeconds(30));
        Assert.True(Quiz.ShowingConfirm);
        Host.Key(Key.Enter).Step(2);

        // more wrong answers than a scored run has lives: none is lost and the run goes on
        for (var k = 0; k < ChallengeInit.StartingLives + 2; k++)
        {
            Answer(right: false);
            Host.Key(Key.Enter).Step(2);
        }
        Assert.False(Quiz.Stopped);
        Assert.Equal((ChallengeInit.StartingLives, 1, 200), (Quiz.Lives, Quiz.RoundCorrect, Quiz.CurrentScore));
        Assert.Equal("1 right so far", PauseText());
        // the menu's next quiz start is the scored run again
        Assert.Same(QuizMode.Scored, ChallengeInit.NextMode);
    }

    private string PauseText()
    {
        Host.Key(Key.Escape).Step();
        return Quiz.PauseText!.Text;
    }
}
