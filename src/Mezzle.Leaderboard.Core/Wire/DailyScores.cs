namespace Mezzle.Leaderboard.Wire;

/// <summary>A day's histogram: for each score made that day, how many players made it.</summary>
public sealed record DailyScores(string Day, IReadOnlyList<DailyCount> Scores);

/// <summary>How many of a day's players made one score.</summary>
public sealed record DailyCount(double Score, long Players);
