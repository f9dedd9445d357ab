using Mezzle.Engine.Scenes;
using Mezzle.Platform;

namespace Mezzle.Leaderboard.Client;

/// <summary>
/// The board when no service is configured. Nothing here ranks in the world and no run gets a ticket, so
/// every call answers that there is no service; a run's score stays the player's own.
/// </summary>
internal sealed class NoServiceScoreBoard(string why, FrameQueue frames) : IScoreBoardClient
{
    public bool HasService => false;

    public void StartRun(string boardName, string userName, ILeaderboardCallback callback) => Fail(callback);

    public void SaveUserScore(string boardName, string userName, double score, string ticket, ILeaderboardCallback callback) => Fail(callback);

    public void GetUserRanking(string boardName, string userName, ILeaderboardCallback callback) => Fail(callback);

    public void GetNeighbours(string boardName, string userName, int around, ILeaderboardCallback callback) => Fail(callback);

    public void GetTop(string boardName, ILeaderboardCallback callback) => Fail(callback);

    public void StartDaily(DateOnly day, string userName, ILeaderboardCallback callback) => Fail(callback);

    public void SaveDailyResult(DateOnly day, string userName, double score, string ticket, ILeaderboardCallback callback) => Fail(callback);

    public void GetDailyScores(DateOnly day, ILeaderboardCallback callback) => Fail(callback);

    private void Fail(ILeaderboardCallback callback) => ReplyDelivery.Fail(frames, callback, () => { }, new LeaderboardUnavailableException(why));
}
