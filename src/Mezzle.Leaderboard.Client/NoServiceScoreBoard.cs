using Mezzle.Engine.Scenes;
using Mezzle.Platform;

namespace Mezzle.Leaderboard.Client;

/// <summary>
/// The board when no service is configured. Nothing here ranks in the world, so every call answers that
/// there is no service; a score waits in the offline queue for the day one is set.
/// </summary>
internal sealed class NoServiceScoreBoard(OfflineScoreQueue queue, Func<bool> offlineStorage, string why, FrameQueue frames) : IScoreBoardClient
{
    public bool HasService => false;

    public void SaveUserScore(string boardName, string userName, double score, ILeaderboardCallback callback)
    {
        var keep = offlineStorage();
        ReplyDelivery.Fail(frames, callback, keep ? () => queue.Add(new QueuedScore(boardName, userName, score)) : () => { },
            new LeaderboardUnavailableException(keep ? $"{why}; the score waits in the queue until one is" : why));
    }

    public void GetUserRanking(string boardName, string userName, ILeaderboardCallback callback) =>
        ReplyDelivery.Fail(frames, callback, () => { }, new LeaderboardUnavailableException(why));
}
