namespace Mezzle.Leaderboard.Client;

/// <summary>The service could not be reached or could not answer now; a later try may work.</summary>
public sealed class LeaderboardUnreachableException(string message, Exception? inner = null) : Exception(message, inner);
