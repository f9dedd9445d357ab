using Mezzle.Scoring;

namespace Mezzle.Platform;

/// <summary>A successful leaderboard reply: what the call asked for, the rest left empty.</summary>
public sealed class LeaderboardReply
{
    /// <summary>The user's own score entries.</summary>
    public List<LeaderboardScore> Scores { get; init; } = [];

    /// <summary>Entries of the board as everyone sees them: its top, or the user among neighbours.</summary>
    public List<LeaderboardEntry> Board { get; init; } = [];

    /// <summary>How many entries the board holds, with <see cref="Board"/>.</summary>
    public long Players { get; init; }

    /// <summary>A run's ticket.</summary>
    public string? Ticket { get; init; }

    /// <summary>Where a day's result stands among the day's players.</summary>
    public DailyPlace? Place { get; init; }

    /// <summary>A day's scores and how many players made each.</summary>
    public List<(double Score, long Players)> Histogram { get; init; } = [];
}
