using Mezzle.Daily;
using Mezzle.Engine.Input;
using Mezzle.Platform;
using Mezzle.Scoring;
using Mezzle.Tests.App;
using Mezzle.Tests.Quiz;

namespace Mezzle.Tests.Daily;

/// <summary>The day's result says where its score stands among the day's players, or plainly why it cannot.</summary>
public sealed class DailyPlaceTests : QuizHost
{
    private void PlayTheDay()
    {
        Host.Boot().Step();
        Host.Key(Key.D4).Step();
        Host.Step();
        for (var q = 0; q < QuizScoring.DailyQuestions; q++)
        {
            Answer(right: q % 2 == 0, seconds: 4);
            Host.Key(Key.Enter).Step(2);
        }
        Host.Step(2);
    }

    private void ReopenTheDay()
    {
        Host.Click("BackToMenu").Step();
        Host.Key(Key.Escape).Step(3);
        Host.Key(Key.D4).Step();
        Host.Step(3);
    }

    [Fact]
    public void ADayPlayedWithATicketIsCountedAndItsPlaceShownAgainWhenTheResultIsReopened()
    {
        PlayTheDay();
        Assert.Contains(DailyTexts.Place(new DailyPlace(0, 1)), Quiz.ErrorText.Text, StringComparison.Ordinal);

        ReopenTheDay();
        Assert.True(Quiz.Stopped);
        Assert.Contains(DailyTexts.Place(new DailyPlace(0, 1)), Quiz.ErrorText.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void APlaceAmongManyIsTheShareWhoScoredLess()
    {
        var leaderboard = new ScriptedLeaderboard(() => new LeaderboardReply { Place = new DailyPlace(2_422, 3_412) });
        GameServices.Leaderboard = leaderboard;

        PlayTheDay();

        Assert.Contains("Better than <c=qSecondary>70%</c> of today's 3,412 players", Quiz.ErrorText.Text, StringComparison.Ordinal);
        Assert.Equal(["daily run", "daily"], leaderboard.Requests);
    }

    [Theory]
    [InlineData(false, DailyTexts.PlaceNoService)]
    [InlineData(true, DailyTexts.PlaceOffline)]
    public void WithNoServiceOrNoneInReachTheResultSaysSo(bool serviceSetUp, string line)
    {
        GameServices.Leaderboard = new FailingLeaderboard(serviceSetUp);

        PlayTheDay();

        Assert.Contains(line, Quiz.ErrorText.Text, StringComparison.Ordinal);
        Assert.Contains("New questions tomorrow!", Quiz.ErrorText.Text, StringComparison.Ordinal);
    }
}
