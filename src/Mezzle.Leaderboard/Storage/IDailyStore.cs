namespace Mezzle.Leaderboard.Storage;

/// <summary>
/// Each day's histogram of scores: how many players made each score, a player counted once a day. A day's
/// histogram is kept for <see cref="DaysKept"/> days after it, and who played it for a shorter while.
/// </summary>
public interface IDailyStore
{
    const int DaysKept = 8;

    /// <summary>
    /// How long after a day its players are remembered: long enough for every ticket of the day (given up to a
    /// day after it, good for a day) to have run out, so no player counts twice.
    /// </summary>
    const int PlayersKept = 3;

    /// <summary>Counts the player's score, unless the player has a score on that day already; the day's histogram after.</summary>
    Task<(bool Counted, IReadOnlyList<(double Score, long Players)> Scores)> AddAsync(DateOnly day, string player, double score);

    Task<IReadOnlyList<(double Score, long Players)>> ScoresAsync(DateOnly day);
}
