namespace Mezzle.Platform;

/// <summary>A successful leaderboard reply: the game record with its score entries.</summary>
public sealed class LeaderboardReply
{
    public List<LeaderboardScore> Scores { get; init; } = [];
}
