namespace Mezzle.Leaderboard.Tests.Support;

/// <summary>How a hand-made request departs from a good one; the defaults make a good one.</summary>
public sealed record Tamper
{
    public string Method { get; init; } = "POST";
    public string? ApiKey { get; init; }
    public string? Secret { get; init; }
    public string? Nonce { get; init; }
    public TimeSpan ClockOffset { get; init; }

    /// <summary>A fixed timestamp, so the same request can be sent again byte for byte.</summary>
    public long? Timestamp { get; init; }

    /// <summary>The Content-Type header; empty leaves it out.</summary>
    public string ContentType { get; init; } = "application/json";

    /// <summary>A body sent in place of the one signed.</summary>
    public string? SentBody { get; init; }

    /// <summary>A header left out of the request.</summary>
    public string? LeaveOut { get; init; }

    /// <summary>The secret the player's signature is made with, in place of the player's own.</summary>
    public string? PlayerSecret { get; init; }

    /// <summary>The run ticket sent with a score, in place of a fresh one from long enough ago for any score.</summary>
    public string? Ticket { get; init; }
}
