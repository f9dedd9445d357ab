namespace Mezzle.Leaderboard.Wire;

/// <summary>The body of every refused request: why it was refused.</summary>
public sealed record ErrorReply(string Error);
