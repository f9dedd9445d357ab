namespace Mezzle.Leaderboard.Wire;

/// <summary>The best entries of a board, highest first, and how many entries the board holds.</summary>
public sealed record BoardTop(IReadOnlyList<BoardEntry> Entries, long Players);
