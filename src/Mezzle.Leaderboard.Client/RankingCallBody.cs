namespace Mezzle.Leaderboard.Client;

/// <summary>The body of a ranking look-up: whose entries.</summary>
internal sealed record RankingCallBody(string User);
