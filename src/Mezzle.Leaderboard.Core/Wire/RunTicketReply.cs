namespace Mezzle.Leaderboard.Wire;

/// <summary>A run ticket and the service's time it was issued at, in Unix milliseconds.</summary>
public sealed record RunTicketReply(string Ticket, long IssuedAt);
