namespace Mezzle.Leaderboard.Endpoints;

/// <summary>A player's call that passed its checks: who signed it, and what it names.</summary>
/// <param name="Board">The board, or empty for a call on a day.</param>
/// <param name="Score">Null for a call that carries no score.</param>
/// <param name="TicketIssuedAt">When the score's run ticket was issued (Unix ms); null for a call that carries no score.</param>
/// <param name="Name">The name the player shows under on the board; empty keeps the one the entry has.</param>
/// <param name="Around">The neighbours a ranking asks for on each side.</param>
public sealed record ScoreCall(string ApiKey, string Nonce, long SignedAt, string Board, string User, double? Score,
    long? TicketIssuedAt = null, DateOnly? Day = null, string Name = "", int Around = 0);
