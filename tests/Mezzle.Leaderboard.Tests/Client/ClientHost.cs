/*
 * Gives the client tests a stepped game, a temporary data folder and helpers that make a call and
 * step frames until it is answered. Board builds a client on that folder, so StopClients followed
 * by another Board acts as a restart of the game that finds the same queue file.
 */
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

    /// <summary>
    /// An empty url means no service. The retry delays are a fraction of a second, so a queue can
    /// be retried several times within the 15 seconds StepUntil allows.
    /// </summary>
    internal IScoreBoardClient Board(string url = "", string secret = TestKeys.Secret, bool offline = true, TimeProvider? clock = null)
    {
        var client = new LeaderboardClient(new LeaderboardClientOptions
        {
            BaseUrl = url,
            DataFolder = Data,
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

    /// <summary>A queue file as an earlier run left it, holding <paramref name="json"/>.</summary>
    protected void LeaveQueue(string json)
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(QueueFile, json);
    }

    /// <summary>
    /// Invariant formatting keeps the decimal point a point, as JSON requires. Board and user go in
    /// unescaped, so pass names without quotes or backslashes.
    /// </summary>
    protected static string Entry(string board, string user, double score) =>
        $$"""{"board":"{{board}}","user":"{{user}}","score":{{score.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}""";

    internal RecordingCallback Save(IScoreBoardClient board, string user, double score)
    {
        var callback = new RecordingCallback();
        board.SaveUserScore("Score", user, score, callback);
        Frames.StepUntil(() => callback.Answered, $"the reply to saving {user}'s score");
        return callback;
    }

    internal RecordingCallback Ranking(IScoreBoardClient board, string user)
    {
        var callback = new RecordingCallback();
        board.GetUserRanking("Score", user, callback);
        Frames.StepUntil(() => callback.Answered, $"the ranking of {user}");
        return callback;
    }

    /// <summary>
    /// A drained queue is a file holding exactly "[]", not a missing one; the file must exist when
    /// this is called.
    /// </summary>
    internal void WaitForEmptyQueue() => Frames.StepUntil(() => File.ReadAllText(QueueFile) == "[]", "the queue to drain");
}
