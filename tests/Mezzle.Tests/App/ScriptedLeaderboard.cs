using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Platform;

namespace Mezzle.Tests.App;

/// <summary>A leaderboard whose every reply is the one the test gives, delivered on the next frame.</summary>
internal sealed class ScriptedLeaderboard(Func<LeaderboardReply> reply) : ILeaderboardClient, IScoreBoardClient
{
    private readonly FrameQueue _Frames = Services.FrameQueue;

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

    public void StartRun(string boardName, string userName, ILeaderboardCallback callback) => Answer("run", callback);

    public void SaveUserScore(string boardName, string userName, double score, string ticket, ILeaderboardCallback callback) =>
        Answer("save", callback);

    public void GetUserRanking(string boardName, string userName, ILeaderboardCallback callback) =>
        Answer("ranking", callback);

    public void GetNeighbours(string boardName, string userName, int around, ILeaderboardCallback callback) => Answer("neighbours", callback);

    public void GetTop(string boardName, ILeaderboardCallback callback) => Answer("top", callback);

    public void StartDaily(DateOnly day, string userName, ILeaderboardCallback callback) => Answer("daily run", callback);

    public void SaveDailyResult(DateOnly day, string userName, double score, string ticket, ILeaderboardCallback callback) => Answer("daily", callback);

    public void GetDailyScores(DateOnly day, ILeaderboardCallback callback) => Answer("daily scores", callback);

    private void Answer(string what, ILeaderboardCallback callback)
    {
        Requests.Add(what);
        var answer = reply();
        _Frames.Post(() => callback.OnSuccess(answer));
    }

    public static LeaderboardReply With(params string[] ranks) =>
        new() { Scores = [.. ranks.Select(r => new LeaderboardScore("device", r, 1200, "id-1"))] };
}
