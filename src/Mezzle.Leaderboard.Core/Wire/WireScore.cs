namespace Mezzle.Leaderboard.Wire;

/// <summary>One score entry as the service sends it; the rank is text holding a whole number.</summary>
public sealed record WireScore(string UserName, string Rank, double Value, string ScoreId);
