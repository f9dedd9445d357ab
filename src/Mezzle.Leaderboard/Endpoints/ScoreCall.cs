namespace Mezzle.Leaderboard.Endpoints;

/// <summary>A call that passed its checks: who signed it, and the board, user and score it names.</summary>
/// <param name="Score">Null for a call that carries no score.</param>
public sealed record ScoreCall(string ApiKey, string Nonce, long SignedAt, string Board, string User, double? Score);
