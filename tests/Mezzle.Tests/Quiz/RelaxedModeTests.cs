using Mezzle.Engine.Input;
using Mezzle.Quiz;

namespace Mezzle.Tests.Quiz;

public sealed class RelaxedModeTests : QuizHost
{
    private void StartRelaxed()
    {
        Host.Boot().Step();
        Host.Key(Key.D3).Step();
        Host.Step();
    }

    /// <summary>Answers by key, waits for the true-scale view that follows the verdict and closes it; the answer panel stays.</summary>
    private void RelaxedAnswer(bool right, double seconds = 0)
    {
        Answer(right, seconds);
        Host.Run(ChallengeInit.RelaxedPictureDelay);
        Assert.True(Quiz.TrueScale!.IsOpen);
        Host.Key(Key.Escape).Step();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheVerdictShowsAloneFirstAndThePairOpensToScaleABeatLaterOnce(bool right)
    {
        StartRelaxed();
        Answer(right);
        Assert.True(Host.Find("ConfirmPanel").ActiveInHierarchy);
        Assert.Equal(right ? ChallengeInit.RightTitle : ChallengeInit.WrongTitle, Quiz.ConfirmTitle.Text);
        Host.Run(ChallengeInit.RelaxedPictureDelay - TimeSpan.FromSeconds(0.2));
        Assert.False(Quiz.TrueScale!.IsOpen);

        Host.Run(TimeSpan.FromSeconds(0.3));
        Assert.True(Quiz.TrueScale.IsOpen);
        Assert.Same(Quiz.CurrentQuestion!.Prompt, Quiz.TrueScale.BigThing);
        Host.Key(Key.Escape).Step();
        Host.Run(TimeSpan.FromSeconds(5));
        Assert.False(Quiz.TrueScale.IsOpen);
        Assert.True(Quiz.ShowingConfirm);
    }

    [Fact]
    public void GoingOnOrPressingSeeItBeforeTheBeatLeavesNoPictureToOpenLater()
    {
        StartRelaxed();
        Answer(right: true);
        Host.Key(Key.Enter).Step(2);
        Host.Run(TimeSpan.FromSeconds(3));
        Assert.False(Quiz.TrueScale!.IsOpen);
        Assert.False(Quiz.ShowingConfirm);

        Answer(right: false);
        Host.Key(Key.S).Step();
        Assert.True(Quiz.TrueScale.IsOpen);
        Host.Key(Key.Escape).Step();
        Host.Run(TimeSpan.FromSeconds(3));
        Assert.False(Quiz.TrueScale.IsOpen);
    }

    [Fact]
    public void RelaxedPlayNeverTouchesTheHighScoreTheRankOrTheLeaderboard()
    {
        Platform.Settings.SetInt("overallHighScore", 50);
        Platform.Settings.SetInt("leaderboardRank", 7);
        Platform.Settings.SetString("leaderboardRankSaved", "yesterday");
        var before = new Dictionary<string, object>(Platform.Settings.Values);
        StartRelaxed();
        var requests = Board.Requests;

        // far more wrong answers than a run has lives, and far slower than any bonus
        foreach (var right in new[] { true, false, false, false, false, true, false })
        {
            RelaxedAnswer(right, seconds: 80);
            Host.Run(TimeSpan.FromSeconds(30));
            Assert.True(Quiz.ShowingConfirm);
            Host.Key(Key.Enter).Step(2);
        }
        Assert.False(Quiz.Stopped);
        Host.Click("Home").Step();

        Assert.Equal(QuizMode.Relaxed, Quiz.Mode);
        Assert.True(Quiz.Stopped);
        Assert.Equal("Done for now", Host.Find("ErrorHeading").RequireComponent<Engine.Widgets.TextLabel>().Text);
        Assert.StartsWith("<c=chalkGreen>2 right</c> · <c=chalkRed>5 wrong</c>", Quiz.ErrorText.Text);
        // the units the true-scale view remembers are the only key it may add
        Assert.Equal(before, Platform.Settings.Values.Where(v => v.Key != "units").ToDictionary());
        Assert.Equal(requests, Board.Requests);
        Assert.Empty(Events("QuizRoundOver"));
        Assert.Equal(0, Quiz.CurrentScore);
    }

    [Fact]
    public void EveryAnswerShowsThePairToScaleAndBothRealSizes()
    {
        StartRelaxed();
        Assert.False(Host.Find("BonusImage").ActiveSelf);
        foreach (var right in new[] { true, false })
        {
            Answer(right);
            Host.Run(ChallengeInit.RelaxedPictureDelay);
            Assert.True(Quiz.TrueScale!.IsOpen);
            Assert.Same(Quiz.CurrentQuestion!.Prompt, Quiz.TrueScale.BigThing);
            Assert.Contains(Quiz.CurrentQuestion.Prompt!.Singular, Quiz.ConfirmMeasures!.Text);
            Host.Key(Key.Escape).Step();
            Host.Key(Key.Enter).Step(2);
        }
        Assert.Equal(("1", "1"), (Quiz.LivesText.Text, Quiz.ScoreText.Text));
    }

    [Fact]
    public void PlayAgainStartsAFreshRelaxedRoundAndAnEmptyRoundLeavesAtOnce()
    {
        StartRelaxed();
        RelaxedAnswer(right: false);
        Host.Click("Home").Step();
        WaitForPlayAgain();
        Host.Click("PlayAgain").Step(2);
        Assert.Equal((QuizMode.Relaxed, false, 0), (Quiz.Mode, Quiz.Stopped, Quiz.Picks.Count));

        Host.Click("Home").Step();
        Assert.Equal("MainMenuScene", Host.Game.ActiveScene!.Name);
    }

    [Fact]
    public void TheBiggestSurpriseIsTheWrongPickFurthestFromItsAnswerByRatio()
    {
        static RelaxedPick Pick(double correct, double picked) => new(new ComparisonResult { Correct = correct, Text = $"[{correct}] of them" }, picked);
        var near = Pick(100, 150);
        var far = Pick(10, 1000);
        var under = Pick(5000, 60);

        Assert.Same(far, RelaxedSummary.BiggestSurprise([near, Pick(7, 7), far, under]));
        // first of equals; right picks are never a surprise
        var same = Pick(10, 1000);
        Assert.Same(far, RelaxedSummary.BiggestSurprise([far, same]));
        Assert.Null(RelaxedSummary.BiggestSurprise([Pick(3, 3)]));
        // a spread that floors to zero still measures
        Assert.Same(under, RelaxedSummary.BiggestSurprise([Pick(0, 2), under]));

        Assert.EndsWith("Biggest surprise:<br><c=qSecondary>10</c> of them<br>You picked 1,000.", RelaxedSummary.Text(1, 2, far));
        Assert.EndsWith("No surprises: every pick was right.", RelaxedSummary.Text(3, 0, null));
    }
}
