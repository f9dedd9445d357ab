namespace Mezzle.Leaderboard.Client;

/// <summary>No leaderboard service is configured, so there is no rank to be had.</summary>
public sealed class LeaderboardUnavailableException(string message) : Exception(message);
