using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Platform;

namespace Mezzle.Tests.App;

/// <summary>
/// A leaderboard whose every call fails on the next frame, as the real client's does: with no service set up
/// (<paramref name="hasService"/> false), or with one that cannot be reached.
/// </summary>
internal sealed class FailingLeaderboard(bool hasService = false) : ILeaderboardClient, IScoreBoardClient
{
    private readonly FrameQueue _Frames = Services.FrameQueue;

    public List<(string Call, double Score)> Requests { get; } = [];

    public bool HasService => hasService;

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

    public void StartRun(string boardName, string userName, ILeaderboardCallback callback) => Fail(("run", 0), callback);

    public void SaveUserScore(string boardName, string userName, double score, string ticket, ILeaderboardCallback callback) => Fail(("save", score), callback);

    public void GetUserRanking(string boardName, string userName, ILeaderboardCallback callback) => Fail(("ranking", 0), callback);

    public void GetNeighbours(string boardName, string userName, int around, ILeaderboardCallback callback) => Fail(("neighbours", 0), callback);

    public void GetTop(string boardName, ILeaderboardCallback callback) => Fail(("top", 0), callback);

    public void StartDaily(DateOnly day, string userName, ILeaderboardCallback callback) => Fail(("daily run", 0), callback);

    public void SaveDailyResult(DateOnly day, string userName, double score, string ticket, ILeaderboardCallback callback) => Fail(("daily", score), callback);

    public void GetDailyScores(DateOnly day, ILeaderboardCallback callback) => Fail(("daily scores", 0), callback);

    private void Fail((string, double) request, ILeaderboardCallback callback)
    {
        Requests.Add(request);
        _Frames.Post(() => callback.OnException(new InvalidOperationException(hasService ? "leaderboard unreachable" : "no leaderboard service is configured")));
    }
}
