namespace Mezzle.Scoring;

/// <summary>
/// Where a score stands among a day's players: how many scored less, and how many played. Read from the
/// day's histogram of scores, so the service and the game reckon it alike.
/// </summary>
public readonly record struct DailyPlace(long Below, long Players)
{
    /// <summary>The share of the day's players who scored less, in whole percent, rounded down.</summary>
    public int PercentBetterThan => Players == 0 ? 0 : (int)(100 * Below / Players);

    /// <summary>The place of <paramref name="score"/> among the players of <paramref name="histogram"/> (score, players).</summary>
    public static DailyPlace Of(double score, IEnumerable<(double Score, long Players)> histogram)
    {
        long below = 0, players = 0;
        foreach (var (s, n) in histogram)
        {
            players += n;
            if (s < score)
            {
                below += n;
            }
        }
        return new DailyPlace(below, players);
    }
}
