using Mezzle.Platform;
using Mezzle.Ranking;

namespace Mezzle.Tests.App;

/// <summary>With no leaderboard service the menu claims no world rank, and asks the service for nothing.</summary>
public sealed class NoServiceRankTests : MenuHost
{
    private const string HighScoreText = "Your high score is <c=qSecondary>1200</c>!<br><c=chalkGreen>See the world board</c>";
    private const string HighScoreShareText = "My Mezzle high score is <c=qSecondary>1200</c>!";

    private readonly FailingLeaderboard _Leaderboard = new();

    public NoServiceRankTests() => GameServices.Leaderboard = _Leaderboard;

    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    [InlineData(1, 13)]
    [InlineData(0, 1)]
    public void TheHighScoreTextsShowWhateverRankIsStoredAndNothingIsSent(int? storedRank, int hoursOld)
    {
        Platform.Settings.SetInt("overallHighScore", 1200);
        if (storedRank is { } rank)
        {
            Platform.Settings.SetInt("leaderboardRank", rank);
            Platform.Settings.SetString("leaderboardRankSaved", RankTime.Format(Platform.Clock.Now.AddHours(-hoursOld)));
        }

        Launch();
        Host.Step(5);

        Assert.True(Menu.RankButton.ActiveSelf);
        Assert.Equal((HighScoreText, HighScoreShareText), (Menu.RankText.Text, Menu.ShareText.Text));
        Assert.False(Platform.Settings.HasKey("leaderboardRank"));
        Assert.False(Platform.Settings.HasKey("leaderboardRankSaved"));
        Assert.Empty(_Leaderboard.Requests);

        Host.Game.LoadScene(GameInit.MainMenuScene);
        Host.Step(5);
        Assert.Equal(HighScoreText, Menu.RankText.Text);
        Assert.Empty(_Leaderboard.Requests);
    }

    [Fact]
    public void WithoutAHighScoreTheDisplayStaysHiddenAndNothingIsSent()
    {
        Launch();
        Host.Step(5);

        Assert.False(Menu.RankButton.ActiveSelf);
        Assert.Empty(_Leaderboard.Requests);
    }
}
