namespace Mezzle.Leaderboard.Client;

/// <summary>The body of a save: who scored what.</summary>
internal sealed record SaveCallBody(string User, double Score);
