using Mezzle.Leaderboard.Client;
using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Tests.Support;

namespace Mezzle.Leaderboard.Tests.Client;

[Collection(ClientCollection.Name)]
public sealed class ClientTests : ClientHost
{
    [Fact]
    public void AReplyIsHandedOverOnlyByAFrameOnTheFrameThread()
    {
        var board = Board();
        var callback = new RecordingCallback();

        board.SaveUserScore("Score", Me, 100, "ticket", callback);
        Thread.Sleep(300);
        Assert.False(callback.Answered);

        Frames.StepUntil(() => callback.Answered, "the reply");
        Assert.Equal(Environment.CurrentManagedThreadId, Assert.Single(callback.Calls).Thread);
    }

    [Theory]
    [InlineData("")]
    [InlineData("ftp://example.org/")]
    public void WithNoServiceEveryCallSaysSoAndNothingIsKeptToSend(string url)
    {
        var board = Board(url);
        Assert.False(board.HasService);

        Assert.IsType<LeaderboardUnavailableException>(Ask(c => board.StartRun("Score", Me, c), "a ticket").Error);
        Assert.IsType<LeaderboardUnavailableException>(Save(board, Me, 700).Error);
        Assert.IsType<LeaderboardUnavailableException>(Ranking(board, Me).Error);
        Assert.IsType<LeaderboardUnavailableException>(Ask(c => board.GetTop("Score", c), "the top").Error);
        Assert.IsType<LeaderboardUnavailableException>(Ask(c => board.GetDailyScores(new DateOnly(2026, 1, 5), c), "the day's scores").Error);
        Assert.False(File.Exists(QueueFile));
    }

    [Fact]
    public async Task SignedCallsReachTheServiceAndARefusalCarriesItsReasonWithoutBeingQueued()
    {
        await using var service = await ServiceHost.StartAsync(StoreKind.Sqlite);
        GiveIdentity();
        var board = Board(service.Address.AbsoluteUri);

        var saved = Save(board, Me, 300);
        Assert.Equal((Me, "1", 300d), (saved.Reply.Scores[0].UserName, saved.Reply.Scores[0].Rank, saved.Reply.Scores[0].Value));
        Assert.Equal("1", Assert.Single(Ranking(board, Me).Reply.Scores).Rank);

        StopClients();
        var forged = Board(service.Address.AbsoluteUri, secret: "not-the-secret-not-the-secret-000000");
        var refused = Assert.IsType<LeaderboardRefusedException>(Save(forged, Me, 900).Error);
        Assert.Equal((401, "signature does not match the request"), (refused.Status, refused.Reason));
        Assert.False(File.Exists(QueueFile));
    }

    [Fact]
    public async Task AScoreSavedWhileTheServiceIsDownSurvivesARestartAndIsSentWhenItReturns()
    {
        var port = FreePort.Pick();
        var url = $"http://127.0.0.1:{port}/";
        GiveIdentity();
        var board = Board(url);

        Assert.IsType<LeaderboardUnreachableException>(Save(board, Me, 700).Error);
        Assert.IsType<LeaderboardUnreachableException>(Save(board, Me, 650).Error);
        Assert.Contains("\"score\":700", File.ReadAllText(QueueFile), StringComparison.Ordinal);
        StopClients();

        await using var service = await ServiceHost.StartAsync(StoreKind.Sqlite, port);
        var restarted = Board(url);
        WaitForEmptyQueue();

        var standing = Assert.Single(Ranking(restarted, Me).Reply.Scores);
        Assert.Equal(("1", 700d), (standing.Rank, standing.Value));
        Assert.Contains("leaderboard: sent a queued score on board Score", Frames.LogLines);
    }

    [Fact]
    public void WithOfflineStorageOffAnUnreachableServiceQueuesNothing()
    {
        GiveIdentity();
        var board = Board($"http://127.0.0.1:{FreePort.Pick()}/", offline: false);

        Assert.IsType<LeaderboardUnreachableException>(Save(board, Me, 700).Error);
        Assert.IsType<LeaderboardUnreachableException>(Ranking(board, Me).Error);
        Assert.False(File.Exists(QueueFile));
    }
}
