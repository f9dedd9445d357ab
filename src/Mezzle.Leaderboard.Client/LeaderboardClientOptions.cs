using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;

namespace Mezzle.Leaderboard.Client;

/// <summary>How the leaderboard client reaches its board.</summary>
public sealed record LeaderboardClientOptions
{
    /// <summary>The service's address; empty when there is no service, and scores wait in the queue.</summary>
    public string BaseUrl { get; init; } = "";

    /// <summary>Holds the offline queue.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Holds the player's identity, secret and all (the player's config folder); the data folder when not set.</summary>
    public string? IdentityFolder { get; init; }

    public required IDebugLog Log { get; init; }

    /// <summary>This computer's clock, which signs requests and times the waits; the service's may differ.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Where replies are posted to reach the frame thread; the process's queue when the options are made.</summary>
    public FrameQueue Frames { get; init; } = Services.FrameQueue;

    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The first wait before a queued score is tried again; each failure doubles it up to <see cref="MaxRetryDelay"/>.</summary>
    public TimeSpan RetryDelay { get; init; } = TimeSpan.FromSeconds(5);

    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>The longest wait a service's Retry-After is followed for; a longer one is cut to this.</summary>
    public TimeSpan MaxRetryAfter { get; init; } = TimeSpan.FromHours(24);
}
