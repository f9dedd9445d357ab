namespace Mezzle.Leaderboard.Client;

/// <summary>A score submission waiting for the service, with the ticket its run started with.</summary>
/// <param name="Ticket">Null only in a queue written before runs had tickets; such an entry can never be sent.</param>
public sealed record QueuedScore(string Board, string User, double Score, string? Ticket = null);
