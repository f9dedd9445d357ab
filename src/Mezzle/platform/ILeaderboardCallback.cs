namespace Mezzle.Platform;

/// <summary>The reply handler of a leaderboard request.</summary>
public interface ILeaderboardCallback
{
    void OnSuccess(LeaderboardReply response);

    void OnException(Exception ex);
}
