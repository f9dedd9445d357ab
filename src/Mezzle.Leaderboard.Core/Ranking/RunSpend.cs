namespace Mezzle.Leaderboard.Ranking;

/// <summary>
/// What a save brings besides its score: the moment its run's ticket was issued (Unix milliseconds), which
/// the save spends, and the name its player shows under (empty keeps the one the entry has).
/// </summary>
public readonly record struct RunSpend(long TicketIssuedAt, string Name);
