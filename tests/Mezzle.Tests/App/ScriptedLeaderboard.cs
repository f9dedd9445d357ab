using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Platform;

namespace Mezzle.Tests.App;

/// <summary>
/// A leaderboard whose every reply is the one the test gives, delivered on the next frame, or held until the
/// test lets it go; a run's ticket is always <see cref="Ticket"/>.
/// </summary>
internal sealed class ScriptedLeaderboard(Func<LeaderboardReply> reply) : ILeaderboardClient, IScoreBoardClient
{
    public const string Ticket = "scripted-ticket";

    private readonly FrameQueue _Frames = Services.FrameQueue;
    private readonly List<Action> _Held = [];

    /// <summary>Keeps the replies back until <see cref="Release"/>.</summary>
    public bool Hold { get; set; }

    public void Release()
    {
        foreach (var answer in _Held)
        {
            _Frames.Post(answer);
        }
        _Held.Clear();
    }

    public bool HasService => true;

    public List<string> Requests { get; } = [];

    public void Initialize(string apiKey, string secretKey)
    {
    }

    public void SetOfflineStorage(bool enabled)
    {
    }

    public void SetPlayerName(string name)
    {
    }

    public IScoreBoardClient BuildScoreBoard() => this;

    public void StartRun(string boardName, string userName, ILeaderboardCallback callback) => Answer("run", callback, new LeaderboardReply { Ticket = Ticket });

    public void SaveUserScore(string boardName, string userName, double score, string ticket, ILeaderboardCallback callback) =>
        Answer("save", callback);

    public void GetUserRanking(string boardName, string userName, ILeaderboardCallback callback) =>
        Answer("ranking", callback);

    public void GetNeighbours(string boardName, string userName, int around, ILeaderboardCallback callback) => Answer("neighbours", callback);

    public void GetTop(string boardName, ILeaderboardCallback callback) => Answer("top", callback);

    public void StartDaily(DateOnly day, string userName, ILeaderboardCallback callback) => Answer("daily run", callback, new LeaderboardReply { Ticket = Ticket });

    public void SaveDailyResult(DateOnly day, string userName, double score, string ticket, ILeaderboardCallback callback) => Answer("daily", callback);

    public void GetDailyScores(DateOnly day, ILeaderboardCallback callback) => Answer("daily scores", callback);

    private void Answer(string what, ILeaderboardCallback callback, LeaderboardReply? given = null)
    {
        Requests.Add(what);
        var answer = given ?? reply();
        if (Hold)
        {
            _Held.Add(() => callback.OnSuccess(answer));
            return;
        }
        _Frames.Post(() => callback.OnSuccess(answer));
    }

    public static LeaderboardReply With(params string[] ranks) =>
        new() { Scores = [.. ranks.Select(r => new LeaderboardScore("device", r, 1200, "id-1"))] };
}
