using Mezzle.Engine.Input;
using Mezzle.Platform;
using Mezzle.Tests.App;

namespace Mezzle.Tests.Quiz;

/// <summary>A run's ticket: only a run that had one before its first question sends its score; the rest keep it here.</summary>
public sealed class RunTicketTests : QuizHost
{
    private void EndRunWithScore()
    {
        AnswerAndGoOn(right: true);
        while (!Quiz.Stopped)
        {
            AnswerAndGoOn(right: false);
        }
    }

    [Theory]
    [InlineData(false, "There's no world board here, so it stays on this computer.")]
    [InlineData(true, "Played offline, so it stays on this computer.")]
    public void ANewHighScoreOfARunWithoutATicketStaysOnThisComputerAndSaysSo(bool serviceSetUp, string note)
    {
        var leaderboard = new FailingLeaderboard(serviceSetUp);
        GameServices.Leaderboard = leaderboard;
        StartQuiz();
        EndRunWithScore();
        Host.Step(2);

        Assert.Null(Quiz.RunTicket);
        Assert.Equal(200, Platform.Settings.GetInt("overallHighScore"));
        Assert.Equal(["run"], leaderboard.Requests.Select(r => r.Call));
        Assert.EndsWith($"<c=qHighlight>{note}</c>", Quiz.ErrorText.Text, StringComparison.Ordinal);
        Assert.Contains("leaderboard: this run had no ticket, so its score stays on this computer", Host.LogLines);
    }

    [Fact]
    public void ATicketThatComesAfterTheRunsFirstQuestionIsNotUsed()
    {
        var leaderboard = new ScriptedLeaderboard(() => ScriptedLeaderboard.With("1")) { Hold = true };
        GameServices.Leaderboard = leaderboard;
        StartQuiz();
        Host.Key(Key.Space).Step();
        leaderboard.Hold = false;
        leaderboard.Release();
        Host.Step();
        WaitForAnswers();
        Host.Key(Key.D1 + Quiz.RightAnswer).Step();
        Host.Key(Key.Enter).Step(2);
        while (!Quiz.Stopped)
        {
            AnswerAndGoOn(right: false);
        }

        Assert.Null(Quiz.RunTicket);
        Assert.DoesNotContain("save", leaderboard.Requests);
        Assert.Contains("leaderboard: the run's ticket came after its first question; this run's score stays on this computer", Host.LogLines);
    }

    [Fact]
    public void PlayAgainStartsTheNextRunWithATicketOfItsOwn()
    {
        var leaderboard = new ScriptedLeaderboard(() => ScriptedLeaderboard.With("1"));
        GameServices.Leaderboard = leaderboard;
        StartQuiz();
        EndRunWithScore();
        WaitForPlayAgain();
        Host.Key(Key.Enter).Step(2);

        Assert.Equal(ScriptedLeaderboard.Ticket, Quiz.RunTicket);
        Assert.Equal(["run", "save", "ranking", "run"], leaderboard.Requests.Where(r => r != "neighbours" && r != "top"));
    }

    [Fact]
    public void AnAnswerCountsOnlyOnceItsQuestionHasShownForTheLeastTimeAnAnswerTakes()
    {
        StartQuiz();
        Host.Key(Key.Space).Step();
        Platform.Clock.Advance(LeastAnswer / 2);
        Host.Step();

        Host.Key(Key.D1 + Quiz.RightAnswer).Step();
        Assert.Equal((0, false), (Quiz.RoundQuestions, Quiz.ShowingConfirm));
        Assert.False(Quiz.A1.Interactable);

        Platform.Clock.Advance(LeastAnswer / 2);
        Host.Step();
        Assert.True(Quiz.A1.Interactable);
        Host.Key(Key.D1 + Quiz.RightAnswer).Step();
        Assert.Equal((1, true), (Quiz.RoundQuestions, Quiz.ShowingConfirm));
    }
}
