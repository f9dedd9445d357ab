namespace Mezzle.Platform;

/// <summary>Score-board calls. Replies reach the handler on the frame thread, never inside the call itself.</summary>
public interface IScoreBoardClient
{
    /// <summary>False when no leaderboard service is configured: saves wait in the offline queue and no rank comes back.</summary>
    bool HasService { get; }

    void SaveUserScore(string boardName, string userName, double score, ILeaderboardCallback callback);

    void GetUserRanking(string boardName, string userName, ILeaderboardCallback callback);
}
