namespace Mezzle.Leaderboard.Ranking;

/// <summary>An entry of a board in a list of entries: its rank, its user, the name shown for it and its best.</summary>
public sealed record RankedEntry(long Rank, string User, string Name, double Value);
