namespace Mezzle.Platform;

/// <summary>One score entry of a reply; the rank is a text holding a whole number.</summary>
public sealed record LeaderboardScore(string UserName, string Rank, double Value, string ScoreId);
