using System.Globalization;
using Mezzle.Ranking;

namespace Mezzle.Tests.App;

public sealed class RankDisplayTests : MenuHost
{
    private void Store(int? high, int? rank, DateTime? saved)
    {
        if (high is { } h)
        {
            Platform.Settings.SetInt("overallHighScore", h);
        }
        if (rank is { } r)
        {
            Platform.Settings.SetInt("leaderboardRank", r);
        }
        if (saved is { } s)
        {
            Platform.Settings.SetString("leaderboardRankSaved", s.ToString("G", CultureInfo.CurrentCulture));
        }
    }

    [Fact]
    public void WithoutAHighScoreTheRankIsHiddenAndNothingIsSent()
    {
        Launch();
        Assert.False(Menu.RankButton.ActiveSelf);
        Assert.Equal(0, Board.Requests);
    }

    [Fact]
    public void AKnownRankShowsTheRankTextsExactly()
    {
        Store(1200, 5, Platform.Clock.Now.AddHours(-1));
        Launch();

        Assert.True(Menu.RankButton.ActiveSelf);
        Assert.Equal("You are the <c=qSecondary>#5</c> ranked Dadirur in the world with a high score of <c=qSecondary>1200</c>!<br><c=chalkGreen>See the world board</c>", Menu.RankText.Text);
        Assert.Equal("I am the <c=qSecondary>#5</c> ranked Dadirur in the world with a high score of <c=qSecondary>1200</c>!", Menu.ShareText.Text);
        Assert.Equal(0, Board.Requests);
    }

    [Fact]
    public void ARankOfZeroHidesTheDisplay()
    {
        Store(1200, 0, Platform.Clock.Now);
        Launch();
        Assert.False(Menu.RankButton.ActiveSelf);
    }

    [Theory]
    // the high score, the board's best that the service ranks, and the words once the reply comes
    [InlineData(1200, 1200, "You are the <c=qSecondary>#3</c> ranked Dadirur in the world with a high score of <c=qSecondary>1200</c>!")]
    [InlineData(1500, 1200, "Your high score is <c=qSecondary>1500</c>! In the world you are <c=qSecondary>#3</c> with <c=qSecondary>1200</c>.")]
    public void AHighScoreWithoutRankIsShownAtOnceAndTheBoardsRankAndBestWhenTheReplyComes(int high, double boardBest, string words)
    {
        var script = new ScriptedLeaderboard(() => new Mezzle.Platform.LeaderboardReply { Scores = [new("device", "3", boardBest, "id-1")] });
        Mezzle.Platform.GameServices.Leaderboard = script;
        Store(high, null, null);
        Launch();

        Assert.Equal($"Your high score is <c=qSecondary>{high}</c>!<br><c=chalkGreen>See the world board</c>", Menu.RankText.Text);
        Assert.Equal($"My Mezzle high score is <c=qSecondary>{high}</c>!", Menu.ShareText.Text);
        // only a run's own save puts a score on the board: the menu asks where it stands
        Assert.Equal(["ranking"], script.Requests);

        Host.Step();
        Assert.Equal((3, (int)boardBest), (Platform.Settings.GetInt("leaderboardRank"), Platform.Settings.GetInt("leaderboardBest")));
        Assert.Equal(words + "<br><c=chalkGreen>See the world board</c>", Menu.RankText.Text);
        Assert.Equal("I am the <c=qSecondary>#3</c> ranked Dadirur in the world with a high score of <c=qSecondary>1200</c>!", Menu.ShareText.Text);
        Assert.Contains("got leaderboard rank, count: 1", Host.LogLines);
        Assert.Equal(RankTime.Format(Platform.Clock.Now), Platform.Settings.GetString("leaderboardRankSaved"));
    }

    [Theory]
    [InlineData(12.0, false)]
    [InlineData(12.01, true)]
    public void ARankOlderThanTwelveHoursIsAskedForAgain(double hours, bool asks)
    {
        // the general form keeps whole seconds, so the moment is a whole second; the menu starts one frame on
        var now = new DateTime(2026, 3, 4, 15, 30, 0, DateTimeKind.Local);
        Platform.Clock.Now = now - Host.FrameTime;
        Store(900, 7, now.AddHours(-hours));
        Launch();

        Assert.Equal(asks, Host.LogLines.Contains("Updating ranking!"));
        Assert.Equal(asks ? 1 : 0, Board.Requests);
    }

    [Fact]
    public void TheRankButtonOpensTheWorldBoardWhoseShareSharesTheCardAsAPicture()
    {
        Store(1200, 5, Platform.Clock.Now);
        Launch();
        Host.Click("RankButton");
        Assert.True(Menu.WorldBoard!.IsOpen);
        Host.Step();
        Host.Click("ShareRank");

        var sheet = (Mezzle.StandIns.StandInShareSheet)Mezzle.Platform.GameServices.ShareSheet;
        Assert.Equal(1, sheet.Shares);
        Assert.Equal((1080, 1080), (sheet.LastImage!.Width, sheet.LastImage.Height));
        Assert.Null(sheet.LastSubject);
        Assert.Null(sheet.LastText);
        Assert.Equal("Audio/share", Sounds.Last());
    }
}
