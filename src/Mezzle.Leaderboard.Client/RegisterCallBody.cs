namespace Mezzle.Leaderboard.Client;

/// <summary>The body of a game's first call: the id it saved under before, which it asks to keep.</summary>
internal sealed record RegisterCallBody(string Claim);
