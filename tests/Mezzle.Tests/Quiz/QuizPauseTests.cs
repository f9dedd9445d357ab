using Mezzle.Engine.Input;

namespace Mezzle.Tests.Quiz;

public sealed class QuizPauseTests : QuizHost
{
    [Fact]
    public void APauseHoldsTheBonusAndTheAnswersWait()
    {
        StartQuiz();
        Host.Key(Key.Space).Step();
        Platform.Clock.Advance(TimeSpan.FromSeconds(4));
        Host.Step();
        Host.Key(Key.Escape).Step();
        Assert.True(Quiz.Paused);

        Platform.Clock.Advance(TimeSpan.FromSeconds(60));
        Host.Step();
        // the bonus shows what it was, and an answer key is the pause panel's, not the question's
        Assert.Equal("100", Quiz.BonusText.Text);
        Host.Key(Key.D1).Step();
        Assert.Equal(0, Quiz.RoundQuestions);

        Host.Key(Key.Escape).Step();
        Assert.False(Quiz.Paused);
        Platform.Clock.Advance(TimeSpan.FromSeconds(0.5));
        Host.Step();
        var q = Quiz.CurrentQuestion!;
        Host.Key(Key.D1 + Array.IndexOf(q.Quantities, q.Correct)).Step();

        // 4.5 s of the question's time went by, not 64.5: the full bonus
        Assert.Equal(200, Quiz.CurrentScore);
        var time = (double)Assert.Single(Events("QuizAnswerCorrect")).Data["Time"];
        Assert.InRange(time, 4.5, 4.6);
    }

    [Fact]
    public void APauseHoldsTheAnswerPanelsTimeOut()
    {
        StartQuiz();
        Answer(right: true);
        Host.Run(TimeSpan.FromSeconds(3));
        Host.Key(Key.Escape).Step();
        Host.Run(TimeSpan.FromSeconds(30));
        Assert.True(Quiz.ShowingConfirm);
        Assert.InRange(Quiz.ConfirmTimeLeft, 0.35, 0.45);

        Host.Click("Resume").Step();
        Host.Run(TimeSpan.FromSeconds(1.8));
        Assert.True(Quiz.ShowingConfirm);
        Host.Run(TimeSpan.FromSeconds(0.3));
        Assert.False(Quiz.ShowingConfirm);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HomeLeavesAtOnceWithoutPointsButAsksFirstWhenTheRunHasPoints(bool byKey)
    {
        void Home() => (byKey ? Host.Key(Key.Home) : Host.Click("Home")).Step();

        StartQuiz();
        Home();
        Assert.Equal("MainMenuScene", Host.Game.ActiveScene!.Name);

        Host.Key(Key.D2).Step(2);
        AnswerAndGoOn(right: true);
        Home();
        Assert.Equal("ChallengeScene", Host.Game.ActiveScene!.Name);
        Assert.True(Quiz.Paused);
        Assert.Equal("Leave this run?", Quiz.PauseTitle!.Text);
        Assert.Contains("200", Quiz.PauseText!.Text);

        // while it asks, the keys are its own
        Home();
        Assert.Equal("ChallengeScene", Host.Game.ActiveScene!.Name);
        Host.Click("Resume").Step();
        Assert.Equal((false, 200), (Quiz.Paused, Quiz.CurrentScore));
        Home();
        Host.Click("Leave").Step();
        Assert.Equal("MainMenuScene", Host.Game.ActiveScene!.Name);
        Assert.Equal("Audio/quiz_done", Sounds.Last());
    }

    [Fact]
    public void AtTheRunsEndEscapeGoesBackToTheMenuInsteadOfPausing()
    {
        StartQuiz();
        for (var i = 0; i < 4; i++)
        {
            AnswerAndGoOn(right: false);
        }
        Assert.True(Quiz.Stopped);
        Host.Key(Key.Escape).Step();
        Assert.Equal("MainMenuScene", Host.Game.ActiveScene!.Name);
    }
}
