using Mezzle.Leaderboard.Client;
using Mezzle.Leaderboard.Tests.Support;
using Mezzle.Platform;

namespace Mezzle.Leaderboard.Tests.Client;

/// <summary>A running game, a data folder of its own, and the clients a test builds in it.</summary>
public abstract class ClientHost : IDisposable
{
    private readonly List<LeaderboardClient> _Clients = [];

    internal FrameLoop Frames { get; } = new();

    protected string Data { get; } = Directory.CreateTempSubdirectory("mezzle-client-").FullName;

    protected string QueueFile => Path.Combine(Data, LeaderboardClient.QueueFileName);

    /// <summary>
    /// The name is spelled out here, unlike QueueFile's, so it must be kept equal to the name the
    /// client writes.
    /// </summary>
    protected string SetAsideFile => Path.Combine(Data, "leaderboard-queue-set-aside.jsonl");

    public void Dispose()
    {
        // Clients end first, because they log through the frame loop and keep their queue in the
        // folder deleted last.
        StopClients();
        Frames.Dispose();
        Directory.Delete(Data, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Ends every client built so far, as the game's exit does.</summary>
    protected void StopClients()
    {
        foreach (var client in _Clients)
        {
            client.Dispose();
        }
        // Emptying the list lets a test stop its clients itself without Dispose ending them a
        // second time.
        _Clients.Clear();
    }

    /// <summary>The folder of a game: the default player's is the test's own, another player's a folder of its own.</summary>
    protected string FolderOf(string player) => player == Me ? Data : Path.Combine(Data, "players", player);

    protected const string Me = "me";

    internal IScoreBoardClient Board(string url = "", string secret = TestKeys.Secret, bool offline = true, TimeProvider? clock = null, string player = Me)
    {
        var client = new LeaderboardClient(new LeaderboardClientOptions
        {
            BaseUrl = url,
            DataFolder = FolderOf(player),
            Log = Frames.Log,
            Time = clock ?? TimeProvider.System,
            RetryDelay = TimeSpan.FromMilliseconds(100),
            MaxRetryDelay = TimeSpan.FromMilliseconds(400),
            RequestTimeout = TimeSpan.FromSeconds(5),
        });
        client.Initialize(TestKeys.ApiKey, secret);
        client.SetOfflineStorage(offline);
        _Clients.Add(client);
        return client.BuildScoreBoard();
    }

    /// <summary>
    /// Gives a game the identity the test services would issue <paramref name="player"/>, as a game that met
    /// the service in an earlier run holds it, so the test can make its run tickets.
    /// </summary>
    protected void GiveIdentity(string player = Me)
    {
        Directory.CreateDirectory(FolderOf(player));
        File.WriteAllText(Path.Combine(FolderOf(player), "leaderboard-player.json"),
            $$"""{"player":"{{player}}","secret":"{{SignedRequests.Keys.SecretOf(player)}}","claimed":true}""");
    }

    /// <summary>A ticket for a run of <paramref name="player"/> that started long enough ago for any score a test saves.</summary>
    protected static string Ticket(string player = Me, string board = "Score") => SignedRequests.TicketAt(board, player, DateTimeOffset.UtcNow.AddHours(-1));

    /// <summary>A queue file as an earlier run left it, holding <paramref name="json"/>.</summary>
    protected void LeaveQueue(string json)
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(QueueFile, json);
    }

    protected static string Entry(string board, string user, double score, string? ticket = null) =>
        $$"""{"board":"{{board}}","user":"{{user}}","score":{{score.ToString(System.Globalization.CultureInfo.InvariantCulture)}}{{(ticket is null ? "" : $",\"ticket\":\"{ticket}\"")}}}""";

    internal RecordingCallback Save(IScoreBoardClient board, string user, double score, string? ticket = null, string boardName = "Score")
    {
        var callback = new RecordingCallback();
        board.SaveUserScore(boardName, user, score, ticket ?? Ticket(user, boardName), callback);
        Frames.StepUntil(() => callback.Answered, $"the reply to saving {user}'s score");
        return callback;
    }

    internal RecordingCallback Ranking(IScoreBoardClient board, string user, string boardName = "Score") =>
        Ask(c => board.GetUserRanking(boardName, user, c), $"the ranking of {user}");

    internal RecordingCallback Ask(Action<RecordingCallback> call, string what)
    {
        var callback = new RecordingCallback();
        call(callback);
        Frames.StepUntil(() => callback.Answered, what);
        return callback;
    }

    /// <summary>
    /// A drained queue is a file holding exactly "[]", not a missing one; the file must exist when
    /// this is called.
    /// </summary>
    internal void WaitForEmptyQueue() => Frames.StepUntil(() => File.ReadAllText(QueueFile) == "[]", "the queue to drain");
}
