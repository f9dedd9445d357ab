namespace Mezzle.Platform;

/// <summary>An entry of a board as everyone sees it: its rank, its player's name (empty for none) and its best.</summary>
/// <param name="You">Whether it is the asking player's own entry.</param>
public sealed record LeaderboardEntry(long Rank, string Name, double Value, bool You);
