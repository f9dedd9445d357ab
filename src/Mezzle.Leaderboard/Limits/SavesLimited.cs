namespace Mezzle.Leaderboard.Limits;

/// <summary>A save over its player's limit, counted by the store; answered as the rate limiter answers one.</summary>
public sealed class SavesLimited(TimeSpan retryAfter) : Exception("too many saves")
{
    public TimeSpan RetryAfter { get; } = retryAfter;
}
