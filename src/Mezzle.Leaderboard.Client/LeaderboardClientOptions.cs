using Mezzle.Engine.Platform;

namespace Mezzle.Leaderboard.Client;

/// <summary>How the leaderboard client reaches its board.</summary>
public sealed record LeaderboardClientOptions
{
    /// <summary>The service's address; empty for the local board in <see cref="DataFolder"/>.</summary>
    public string BaseUrl { get; init; } = "";

    /// <summary>Holds the offline queue and the local board.</summary>
    public required string DataFolder { get; init; }

    public required IDebugLog Log { get; init; }

    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The first wait before a queued score is tried again; each failure doubles it up to <see cref="MaxRetryDelay"/>.</summary>
    public TimeSpan RetryDelay { get; init; } = TimeSpan.FromSeconds(5);

    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromMinutes(5);
}
