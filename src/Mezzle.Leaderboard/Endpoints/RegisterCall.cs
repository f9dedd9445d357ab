namespace Mezzle.Leaderboard.Endpoints;

/// <summary>A signed call for a new identity, with the id the game asks to keep, if any.</summary>
public sealed record RegisterCall(string? Claim);
