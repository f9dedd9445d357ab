namespace Mezzle.Leaderboard.Client;

/// <summary>The service could not be reached or could not answer now; a later try may work.</summary>
public sealed class LeaderboardUnreachableException(string message, Exception? inner = null, TimeSpan? retryAfter = null)
    : Exception(message, inner)
{
    /// <summary>How long the service asked to be left alone, when it said.</summary>
    public TimeSpan? RetryAfter { get; } = retryAfter;
}
