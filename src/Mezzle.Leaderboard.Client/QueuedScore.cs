namespace Mezzle.Leaderboard.Client;

/// <summary>A score submission waiting for the service.</summary>
public sealed record QueuedScore(string Board, string User, double Score);
