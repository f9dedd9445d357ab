using System.Globalization;
using Mezzle.Ads;
using Mezzle.Engine.Input;
using Mezzle.Platform;
using Mezzle.Ranking;
using Mezzle.Sharing;

namespace Mezzle.Tests.Quiz;

/// <summary>The quiz's high score on the leaderboard, its interstitial and its share card.</summary>
public sealed class QuizServicesTests : QuizHost
{
    private void EndRunWithScore()
    {
        AnswerAndGoOn(right: true);
        while (!Quiz.Stopped)
        {
            AnswerAndGoOn(right: false);
        }
    }

    [Fact]
    public void ANewHighScoreIsStoredItsOldRankForgottenAndItsNewRankFetchedAndStoredWithTheDate()
    {
        Platform.Settings.SetInt("overallHighScore", 100);
        Platform.Settings.SetInt("leaderboardRank", 7);
        // fresh enough that the menu asks for nothing on its way to the quiz
        Platform.Settings.SetString("leaderboardRankSaved", Platform.Clock.Now.ToString("G", CultureInfo.CurrentCulture));
        StartQuiz();
        Assert.Same(Board, ChallengeInit.Scoreboard);
        EndRunWithScore();

        Assert.Equal(200, Platform.Settings.GetInt("overallHighScore"));
        Assert.False(Platform.Settings.HasKey("leaderboardRank"));
        Assert.False(Platform.Settings.HasKey("leaderboardRankSaved"));
        // the run's ticket, then its score
        Assert.Equal(2, Board.Requests);

        Host.Step();
        Assert.Equal(3, Board.Requests);
        Assert.False(Platform.Settings.HasKey("leaderboardRank"));
        Host.Step();

        Assert.Equal(1, Platform.Settings.GetInt("leaderboardRank"));
        var saved = Platform.Settings.GetString("leaderboardRankSaved");
        Assert.Equal(RankTime.FormatDay(Platform.Clock.Now), saved);
        Assert.True(RankTime.TryParse(saved, out var day));
        Assert.Equal(Platform.Clock.Now.Date, day);
        Assert.Equal(
            ["leaderboard success! 0", "--------", "userName is : test-device", "score is : 200", "rank is : 1", "scoreId is : Score-test-device",
             "leaderboard success! 1", "--------", "userName is : test-device", "score is : 200", "rank is : 1", "scoreId is : Score-test-device"],
            Host.LogLines.SkipWhile(l => !l.StartsWith("leaderboard", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheReplyHandlerAsksOnceForEachEntryAndStoresOnlyRankingReplies()
    {
        StartQuiz();
        var entry = new LeaderboardScore("test-device", "42", 300, "id");
        var before = Board.Requests;

        new ChallengeInit.LeaderboardCallback(Quiz, 0).OnSuccess(new LeaderboardReply { Scores = [entry, entry] });
        Assert.Equal(before + 2, Board.Requests);
        Assert.False(Platform.Settings.HasKey("leaderboardRank"));

        new ChallengeInit.LeaderboardCallback(Quiz, 1).OnSuccess(new LeaderboardReply());
        new ChallengeInit.LeaderboardCallback(Quiz, 2).OnSuccess(new LeaderboardReply { Scores = [entry] });
        Assert.False(Platform.Settings.HasKey("leaderboardRank"));
        new ChallengeInit.LeaderboardCallback(Quiz, 1).OnSuccess(new LeaderboardReply { Scores = [entry] });
        Assert.Equal(42, Platform.Settings.GetInt("leaderboardRank"));
        // a broken rank is skipped, and the entries after it still count
        new ChallengeInit.LeaderboardCallback(Quiz, 1).OnSuccess(new LeaderboardReply { Scores = [entry with { Rank = "#3" }, entry with { Rank = "9" }] });
        Assert.Equal(9, Platform.Settings.GetInt("leaderboardRank"));
        Assert.Contains("leaderboard: the rank \"#3\" is not a whole number; entry skipped", Host.LogLines);

        new ChallengeInit.LeaderboardCallback(Quiz, 0).OnException(new TimeoutException("no answer"));
        Assert.Equal("leaderboard error!", Host.LogLines[^2]);
        Assert.Contains("no answer", Host.LogLines[^1]);
        Assert.Equal(before + 2, Board.Requests);
    }

    [Fact]
    public void ARunThatDoesNotBeatTheHighScoreTouchesNoStoredKeyAndSendsNothing()
    {
        Platform.Settings.SetInt("overallHighScore", 5000);
        Platform.Settings.SetInt("leaderboardRank", 7);
        StartQuiz();
        EndRunWithScore();
        Host.Step(2);

        Assert.Equal((5000, 7), (Platform.Settings.GetInt("overallHighScore"), Platform.Settings.GetInt("leaderboardRank")));
        // the run's ticket alone
        Assert.Equal(1, Board.Requests);
    }

    [Fact]
    public void TheQuizAsksForAnInterstitialAtStartAndShowsItOnPlayAgainWithoutAskingAgain()
    {
        StartQuiz();
        Host.Step();
        var ad = Ads.Interstitials.Single();
        Assert.Equal("quiz-unit", ad.AdUnitId);
        Assert.Equal(["0123456789ABCDEF0123456789ABCDEF"], ad.Request!.TestDevices);
        Assert.True(ad.IsLoaded);

        EndRunWithScore();
        WaitForPlayAgain();
        Host.Key(Key.Enter).Step();
        Assert.Equal(1, ad.Shows);
        Assert.Single(Ads.Interstitials);

        // the player closes it: a fresh one is asked for
        Host.Step();
        Assert.Equal(2, Ads.Interstitials.Count);
        Assert.True(ad.IsDestroyed);
    }

    [Fact]
    public void PlayAgainWithNoAdReadyStartsAtOnceAndAsksForNone()
    {
        OpenQuiz();
        Host.Step();
        // the request has not come back yet in the frame the quiz starts
        Quiz.Interstitial!.Destroy();
        EndRunWithScore();
        WaitForPlayAgain();
        Host.Key(Key.Enter).Step(2);

        Assert.Single(Ads.Interstitials);
        Assert.False(Quiz.Stopped);
    }

    [Fact]
    public void LeavingFromTheRunsEndShowsTheReadyAdAsksForTheNextAndGoesToTheMenu()
    {
        StartQuiz();
        EndRunWithScore();
        var shown = Ads.Interstitials.Single();
        Host.Click("BackToMenu");

        Assert.Equal(1, shown.Shows);
        Assert.True(shown.IsDestroyed);
        Assert.Equal(2, Ads.Interstitials.Count);
        Assert.Equal("Audio/quiz_done", Sounds.Last());
        Assert.Equal("MainMenuScene", Host.Game.ActiveScene!.Name);
    }

    [Fact]
    public void AFailingShareIsReportedAndTheQuizGoesOn()
    {
        StartQuiz();
        EndRunWithScore();
        Quiz.ShareCamera.Target = null;
        Host.Click("ErrorShareIt");

        Assert.Equal("Audio/share", Sounds.Last());
        var fault = Assert.Single(Events("Exception")).Data;
        Assert.Equal("ShareHighScore", fault["Location"]);
        WaitForPlayAgain();
        Host.Key(Key.Enter).Step();
        Assert.False(Quiz.Stopped);
    }

    [Theory]
    [InlineData(true, Key.Enter)]
    [InlineData(true, Key.Space)]
    [InlineData(false, Key.Enter)]
    [InlineData(false, Key.Space)]
    public void EnterAndSpaceCloseTheInterstitialAndTheShareDialogWithoutReachingTheQuiz(bool interstitial, Key key)
    {
        if (interstitial)
        {
            Platform.Resources.Texts[HouseCreatives.ResourcePath] = """{ "creatives": [ { "id": "a", "headline": "Promo", "graphic": 1 } ] }""";
            GameServices.Ads = new HouseAdsClient(background: work =>
            {
                work();
                return Task.CompletedTask;
            });
        }
        else
        {
            GameServices.ShareSheet = new ShareDialog();
        }
        StartQuiz();
        EndRunWithScore();
        WaitForPlayAgain();
        // play again shows the ad over the new run's clue; the share dialog opens over the run's end
        var overlay = interstitial ? HouseInterstitial.ObjectName : ShareDialog.ObjectName;
        if (interstitial)
        {
            Host.Key(key).Step();
        }
        else
        {
            Host.Click("ErrorShareIt");
        }
        Assert.NotNull(Host.Game.Find(overlay));
        var (stopped, clue) = (Quiz.Stopped, Quiz.InClueStep);

        Host.Key(key).Step();
        Assert.Null(Host.Game.Find(overlay));
        Assert.Equal((stopped, clue), (Quiz.Stopped, Quiz.InClueStep));

        // with the overlay gone the same key works the quiz again: Got it, or Play again
        Host.Key(key).Step();
        Assert.Equal(interstitial, !Quiz.InClueStep);
        Assert.False(Quiz.Stopped);
    }
}
