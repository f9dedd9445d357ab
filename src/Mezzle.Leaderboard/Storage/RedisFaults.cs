using Mezzle.Leaderboard.Endpoints;
using StackExchange.Redis;

namespace Mezzle.Leaderboard.Storage;

/// <summary>
/// Which failures of Redis are an outage the caller should wait out (503 with Retry-After) rather than a
/// fault of the service (500): no connection, no answer in time, a node still loading or between primaries,
/// a full memory.
/// </summary>
public static class RedisFaults
{
    /// <summary>A failover or a reconnect is over in seconds.</summary>
    public static readonly TimeSpan Outage = TimeSpan.FromSeconds(2);

    /// <summary>A full Redis frees memory as used nonces expire, which takes their whole memory.</summary>
    public static readonly TimeSpan Full = TimeSpan.FromSeconds(30);

    // error prefixes of a node that cannot serve for now; the rest are the service's own faults
    private static readonly string[] _Passing = ["LOADING", "MASTERDOWN", "CLUSTERDOWN", "TRYAGAIN", "READONLY", "NOREPLICAS", "BUSY"];

    public static StoreUnavailable? Unavailable(Exception e) => e switch
    {
        StoreUnavailable already => already,
        RedisConnectionException => new("the board's store cannot be reached; try again shortly", Outage, e),
        RedisTimeoutException => new("the board's store did not answer in time; try again shortly", Outage, e),
        RedisServerException server when server.Message.StartsWith("OOM", StringComparison.Ordinal) =>
            new("the board's store is full; try again later", Full, e),
        RedisServerException server when _Passing.Any(p => server.Message.StartsWith(p, StringComparison.Ordinal)) =>
            new("the board's store is between nodes; try again shortly", Outage, e),
        _ => null,
    };
}
