namespace Mezzle.Leaderboard.Ranking;

/// <summary>A user's standing on a board: their best score, its rank and the score's stable id.</summary>
public sealed record ScoreEntry(string UserName, long Rank, double Value, string ScoreId);
