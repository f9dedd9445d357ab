namespace Mezzle.Leaderboard.Client;

/// <summary>A queued score that can never be sent as it is, kept beside the queue with the reason.</summary>
public sealed record SetAsideScore(string Board, string User, double Score, string Reason);
