using System.Globalization;
using Mezzle.Platform;
using Mezzle.Ranking;

namespace Mezzle.Tests.App;

/// <summary>The menu's rank refresh when the stored state or the replies are not what they should be.</summary>
public sealed class RankRefreshTests : MenuHost
{
    private ScriptedLeaderboard Script(Func<LeaderboardReply> reply)
    {
        var script = new ScriptedLeaderboard(reply);
        GameServices.Leaderboard = script;
        return script;
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    [InlineData("2026-13-45 99:99")]
    public void AStoredRankTimeThatDoesNotParseIsTreatedAsStaleAndTheMenuStillStarts(string saved)
    {
        var script = Script(() => ScriptedLeaderboard.With("4"));
        Platform.Settings.SetInt("overallHighScore", 1200);
        Platform.Settings.SetInt("leaderboardRank", 9);
        Platform.Settings.SetString("leaderboardRankSaved", saved);

        Launch();

        Assert.Contains(Host.LogLines, l => l.Contains("does not parse", StringComparison.Ordinal));
        Assert.Contains("Showing banner when ready", Host.LogLines);
        Assert.Equal(["ranking"], script.Requests);
        Host.Step();
        Assert.Equal(4, Platform.Settings.GetInt("leaderboardRank"));
        Assert.True(RankTime.TryParse(Platform.Settings.GetString("leaderboardRankSaved"), out _));
        Assert.StartsWith("You are the <c=qSecondary>#4</c>", Menu.RankText.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("ja-JP", "quiz")]
    [InlineData("he-IL", "quiz")]
    [InlineData("th-TH", "quiz")]
    [InlineData("ar-SA", "quiz")]
    [InlineData("dz-BT", "menu")]
    [InlineData("dz", "menu")]
    [InlineData("en-US", "menu")]
    public void ARankTimeStoredByEitherScreenReadsBackInTheMenu(string cultureName, string writer)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(cultureName);
            // a morning, so that a rank the quiz stored today (read as midnight) is not yet 12 hours old
            Platform.Clock.Now = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Local);
            var script = Script(() => ScriptedLeaderboard.With("4"));
            Platform.Settings.SetInt("overallHighScore", 1200);
            if (writer == "quiz")
            {
                // the ranking reply of a quiz run that ended this morning; the quiz controller is not read for it
                new ChallengeInit.LeaderboardCallback(null!, 1).OnSuccess(ScriptedLeaderboard.With("4"));
            }
            Launch();
            Host.Step();
            Host.Game.LoadScene(GameInit.MainMenuScene);
            Host.Step(3);

            Assert.DoesNotContain(Host.LogLines, l => l.Contains("does not parse", StringComparison.Ordinal));
            // a fresh rank asks for nothing: with none stored, the menu asks where the board's best stands
            Assert.Equal(writer == "menu" ? ["ranking"] : [], script.Requests);
            Assert.StartsWith("You are the <c=qSecondary>#4</c>", Menu.RankText.Text, StringComparison.Ordinal);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData(false, "ranking")]
    [InlineData(true, "ranking")]
    public void AReplyThatStoresNoRankLeadsToNoFurtherRequestUntilTheNextMenuStart(bool rankStored, string request)
    {
        var script = Script(() => ScriptedLeaderboard.With());
        Platform.Settings.SetInt("overallHighScore", 1200);
        if (rankStored)
        {
            Platform.Settings.SetInt("leaderboardRank", 9);
            Platform.Settings.SetString("leaderboardRankSaved", Platform.Clock.Now.AddHours(-13).ToString("G", CultureInfo.CurrentCulture));
        }

        Launch();
        Host.Step(10);
        Assert.Equal([request], script.Requests);
        Assert.Contains("got leaderboard rank, count: 0", Host.LogLines);

        Host.Game.LoadScene(GameInit.MainMenuScene);
        Host.Step(10);
        Assert.Equal([request, request], script.Requests);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("1.5")]
    [InlineData("-3")]
    [InlineData("99999999999")]
    [InlineData("#3")]
    public void ARankThatIsNotAWholeNumberIsSkippedWithALogLine(string bad)
    {
        Script(() => ScriptedLeaderboard.With(bad));
        Platform.Settings.SetInt("overallHighScore", 1200);

        Launch();
        Host.Step();

        Assert.False(Platform.Settings.HasKey("leaderboardRank"));
        Assert.False(Platform.Settings.HasKey("leaderboardRankSaved"));
        Assert.Contains($"leaderboard: the rank \"{bad}\" is not a whole number; entry skipped", Host.LogLines);
        Assert.Equal("Your high score is <c=qSecondary>1200</c>!<br><c=chalkGreen>See the world board</c>", Menu.RankText.Text);
    }

    [Fact]
    public void ASkippedEntryDoesNotHideTheGoodOnesOfTheSameReply()
    {
        Script(() => ScriptedLeaderboard.With("x", " 7 ", "y"));
        Platform.Settings.SetInt("overallHighScore", 1200);

        Launch();
        Host.Step();

        Assert.Equal(7, Platform.Settings.GetInt("leaderboardRank"));
        Assert.StartsWith("You are the <c=qSecondary>#7</c>", Menu.RankText.Text, StringComparison.Ordinal);
    }
}
