namespace Mezzle.Leaderboard.Client;

/// <summary>The board refused the request for a reason that trying again will not change.</summary>
public sealed class LeaderboardRefusedException(int status, string reason)
    : Exception($"leaderboard refused the request ({status}): {reason}")
{
    public int Status { get; } = status;

    public string Reason { get; } = reason;
}
