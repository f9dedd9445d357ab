namespace Mezzle.Leaderboard.Ranking;

/// <summary>A user's entry among the entries just above and just below it, highest first, and the board's size.</summary>
public sealed record Neighbours(IReadOnlyList<RankedEntry> Entries, long Players);
