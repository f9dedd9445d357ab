namespace Mezzle.Leaderboard.Endpoints;

/// <summary>The board's store cannot take the call now; answered 503 with how long to wait.</summary>
public sealed class StoreUnavailable(string reason, TimeSpan retryAfter, Exception? cause = null) : Exception(reason, cause)
{
    public TimeSpan RetryAfter { get; } = retryAfter;
}
