using Mezzle.Leaderboard.Client;
using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Tests.Support;
using Mezzle.Platform;

namespace Mezzle.Leaderboard.Tests.Client;

[Collection(ClientCollection.Name)]
public sealed class ClientTests : IDisposable
{
    private readonly FrameLoop _Frames = new();
    private readonly string _Data = Directory.CreateTempSubdirectory("mezzle-client-").FullName;
    private readonly List<LeaderboardClient> _Clients = [];

    public void Dispose()
    {
        foreach (var client in _Clients)
        {
            client.Dispose();
        }
        _Frames.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_Data, recursive: true);
    }

    private IScoreBoardClient Board(string url = "", string secret = TestKeys.Secret, bool offline = true)
    {
        var client = new LeaderboardClient(new LeaderboardClientOptions
        {
            BaseUrl = url,
            DataFolder = _Data,
            Log = _Frames.Log,
            RetryDelay = TimeSpan.FromMilliseconds(100),
            MaxRetryDelay = TimeSpan.FromMilliseconds(400),
            RequestTimeout = TimeSpan.FromSeconds(5),
        });
        client.Initialize(TestKeys.ApiKey, secret);
        client.SetOfflineStorage(offline);
        _Clients.Add(client);
        return client.BuildScoreBoard();
    }

    private RecordingCallback Save(IScoreBoardClient board, string user, double score)
    {
        var callback = new RecordingCallback();
        board.SaveUserScore("Score", user, score, callback);
        _Frames.StepUntil(() => callback.Answered, $"the reply to saving {user}'s score");
        return callback;
    }

    private RecordingCallback Ranking(IScoreBoardClient board, string user)
    {
        var callback = new RecordingCallback();
        board.GetUserRanking("Score", user, callback);
        _Frames.StepUntil(() => callback.Answered, $"the ranking of {user}");
        return callback;
    }

    private string QueueFile => Path.Combine(_Data, LeaderboardClient.QueueFileName);

    [Fact]
    public void AReplyIsHandedOverOnlyByAFrameOnTheFrameThread()
    {
        var board = Board();
        var callback = new RecordingCallback();

        board.SaveUserScore("Score", "me", 10, callback);
        Thread.Sleep(300);
        Assert.False(callback.Answered);

        _Frames.StepUntil(() => callback.Answered, "the reply");
        Assert.Equal(Environment.CurrentManagedThreadId, Assert.Single(callback.Calls).Thread);
    }

    [Fact]
    public void WithNoServiceTheLocalBoardRanksByTheSameRulesAndKeepsItsScores()
    {
        var board = Board();
        Save(board, "a", 100);
        Save(board, "b", 200);
        var c = Save(board, "c", 200);
        var lower = Save(board, "b", 50);

        Assert.Equal(new LeaderboardScore("c", "1", 200, c.Reply.Scores[0].ScoreId), Assert.Single(c.Reply.Scores));
        Assert.Equal(("1", 200d), (lower.Reply.Scores[0].Rank, lower.Reply.Scores[0].Value));
        Assert.Empty(Ranking(board, "nobody").Reply.Scores);

        _Clients[0].Dispose();
        var reopened = Board();
        Assert.Equal("3", Assert.Single(Ranking(reopened, "a").Reply.Scores).Rank);
    }

    [Fact]
    public async Task SignedCallsReachTheServiceAndARefusalCarriesItsReasonWithoutBeingQueued()
    {
        await using var service = await ServiceHost.StartAsync(StoreKind.Sqlite);
        var board = Board(service.Address.AbsoluteUri);

        var saved = Save(board, "a", 300);
        Assert.Equal(("a", "1", 300d), (saved.Reply.Scores[0].UserName, saved.Reply.Scores[0].Rank, saved.Reply.Scores[0].Value));
        Assert.Equal("1", Assert.Single(Ranking(board, "a").Reply.Scores).Rank);

        _Clients[0].Dispose();
        var forged = Board(service.Address.AbsoluteUri, secret: "not-the-secret-not-the-secret-000000");
        var refused = Assert.IsType<LeaderboardRefusedException>(Save(forged, "a", 900).Error);
        Assert.Equal((401, "signature does not match the request"), (refused.Status, refused.Reason));
        Assert.False(File.Exists(QueueFile));
    }

    [Fact]
    public async Task AScoreSavedWhileTheServiceIsDownSurvivesARestartAndIsSentWhenItReturns()
    {
        var port = FreePort.Pick();
        var url = $"http://127.0.0.1:{port}/";
        var board = Board(url);

        Assert.IsType<LeaderboardUnreachableException>(Save(board, "me", 700).Error);
        Assert.IsType<LeaderboardUnreachableException>(Save(board, "me", 650).Error);
        Assert.Contains("\"score\":700", File.ReadAllText(QueueFile), StringComparison.Ordinal);
        _Clients[0].Dispose();

        await using var service = await ServiceHost.StartAsync(StoreKind.Sqlite, port);
        var restarted = Board(url);
        _Frames.StepUntil(() => File.ReadAllText(QueueFile) == "[]", "the queue to drain");

        var standing = Assert.Single(Ranking(restarted, "me").Reply.Scores);
        Assert.Equal(("1", 700d), (standing.Rank, standing.Value));
        Assert.Contains("leaderboard: sent a queued score on board Score", _Frames.LogLines);
    }

    [Fact]
    public void WithOfflineStorageOffAnUnreachableServiceQueuesNothing()
    {
        var board = Board($"http://127.0.0.1:{FreePort.Pick()}/", offline: false);

        Assert.IsType<LeaderboardUnreachableException>(Save(board, "me", 700).Error);
        Assert.IsType<LeaderboardUnreachableException>(Ranking(board, "me").Error);
        Assert.False(File.Exists(QueueFile));
    }

    [Fact]
    public void TheQueueKeepsOneHighestScorePerBoardAndUserAndSetsAnUnreadableFileAside()
    {
        var queue = new OfflineScoreQueue(QueueFile, _Frames.Log);
        queue.Add(new QueuedScore("Score", "a", 100));
        queue.Add(new QueuedScore("Score", "a", 300));
        queue.Add(new QueuedScore("Score", "a", 200));
        queue.Add(new QueuedScore("Other", "a", 50));
        queue.Remove(new QueuedScore("Other", "a", 40));

        var reloaded = new OfflineScoreQueue(QueueFile, _Frames.Log);
        Assert.Equal(2, reloaded.Count);
        Assert.Equal(new QueuedScore("Score", "a", 300), reloaded.Peek());

        File.WriteAllText(QueueFile, "{not json");
        Assert.Equal(0, new OfflineScoreQueue(QueueFile, _Frames.Log).Count);
        Assert.Single(Directory.GetFiles(_Data, LeaderboardClient.QueueFileName + ".corrupt-*"));
    }
}
