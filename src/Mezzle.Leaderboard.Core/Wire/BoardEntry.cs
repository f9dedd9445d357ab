namespace Mezzle.Leaderboard.Wire;

/// <summary>An entry of a board as others see it: its rank, the name its player chose (empty for none) and its best.</summary>
/// <param name="You">Whether the entry is the asking player's own.</param>
public sealed record BoardEntry(long Rank, string Name, double Value, bool You = false);
