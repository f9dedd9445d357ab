namespace Mezzle.Leaderboard.Wire;

/// <summary>The reply to both calls: the user's score entries, empty for a user the board does not know.</summary>
public sealed record GameRecord(IReadOnlyList<WireScore> Scores);
