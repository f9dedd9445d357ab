using Mezzle.Engine.Input;
using Mezzle.Platform;
using Mezzle.Ranking;
using Mezzle.Tests.App;

namespace Mezzle.Tests.Ranking;

/// <summary>The world board over the menu: the top, the player among neighbours, and plain words when it cannot be had.</summary>
public sealed class WorldBoardTests : MenuHost
{
    private WorldBoardPanel Panel => Menu.WorldBoard!;

    private IEnumerable<string> Lines(IEnumerable<BoardRow> rows) =>
        rows.Where(r => r.Group.ActiveSelf).Select(r => $"{r.Rank.Text} {r.Name.Text} {r.Score.Text}");

    // a run of each player's on the stand-in's board, as the service would hold it
    private void Seed(params (string User, string Name, double Score)[] entries)
    {
        foreach (var (user, name, score) in entries)
        {
            var ticket = new Answers();
            Board.PlayerName = name;
            Board.StartRun("Score", user, ticket);
            Host.Step();
            Board.SaveUserScore("Score", user, score, ticket.Last!.Ticket!, new Answers());
            Host.Step();
        }
    }

    private void OpenBoard()
    {
        Host.Key(Key.B).Step();
        Host.Step();
    }

    [Fact]
    public void TheBoardShowsTheTopAndThePlayerAmongTheEntriesAroundThem()
    {
        Platform.Settings.SetInt("overallHighScore", 900);
        Launch();
        Seed(("a", "Ann", 1500), ("b", "", 1200), ("test-device", "Dadirur 0001", 900), ("c", "Cy", 800), ("d", "Di", 600), ("e", "Ed", 300));

        OpenBoard();

        Assert.True(Panel.IsOpen);
        Assert.Equal("6 players on the board", Panel.Status.Text);
        Assert.Equal(["#1 Ann 1,500", "#2 A Dadirur 1,200", "#3 Dadirur 0001 900", "#4 Cy 800", "#5 Di 600", "#6 Ed 300"], Lines(Panel.Top));
        Assert.Equal(["#1 Ann 1,500", "#2 A Dadirur 1,200", "#3 Dadirur 0001 (you) 900", "#4 Cy 800", "#5 Di 600"], Lines(Panel.Near));
        Assert.Equal([false, false, true, false, false], Panel.Near.Where(r => r.Group.ActiveSelf).Select(r => r.Band.Object.ActiveSelf));
        Assert.False(Panel.NearNote.Object.ActiveSelf);

        Host.Key(Key.Escape).Step();
        Assert.False(Panel.IsOpen);
        Assert.Equal("MainMenuScene", Host.Game.ActiveScene!.Name);
    }

    [Fact]
    public void APlayerNotOnTheBoardIsToldHowToGetThere()
    {
        Platform.Settings.SetInt("overallHighScore", 900);
        Launch();
        Seed(("a", "Ann", 1500));

        OpenBoard();

        Assert.Equal(["#1 Ann 1,500"], Lines(Panel.Top));
        Assert.Empty(Lines(Panel.Near));
        Assert.True(Panel.NearNote.Object.ActiveSelf);
        Assert.Equal(BoardTexts.NotOnBoard, Panel.NearNote.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithNoServiceOrNoneInReachTheBoardSaysSoWithTheHighScoreKeptHere(bool serviceSetUp)
    {
        GameServices.Leaderboard = new FailingLeaderboard(serviceSetUp);
        Platform.Settings.SetInt("overallHighScore", 1200);
        Launch();

        OpenBoard();
        Host.Step(2);

        Assert.Equal(serviceSetUp ? BoardTexts.Offline(1200) : BoardTexts.NoService(1200), Panel.Status.Text);
        Assert.Empty(Lines(Panel.Top));
        Assert.Empty(Lines(Panel.Near));
        Assert.All(Panel.Headings, h => Assert.False(h.ActiveSelf));
    }

    [Fact]
    public void ARepliedBoardAfterItWasClosedChangesNothing()
    {
        var leaderboard = new ScriptedLeaderboard(() => new LeaderboardReply { Board = [new(1, "Ann", 1500, false)], Players = 1 }) { Hold = true };
        GameServices.Leaderboard = leaderboard;
        Platform.Settings.SetInt("overallHighScore", 1200);
        Launch();
        OpenBoard();
        Host.Key(Key.Escape).Step();

        leaderboard.Release();
        Host.Step(2);

        Assert.False(Panel.IsOpen);
        Assert.Empty(Lines(Panel.Top));
        Assert.Equal(BoardTexts.Loading, Panel.Status.Text);
    }

    private sealed class Answers : ILeaderboardCallback
    {
        public LeaderboardReply? Last { get; private set; }

        public void OnSuccess(LeaderboardReply response) => Last = response;

        public void OnException(Exception ex) => throw ex;
    }
}
