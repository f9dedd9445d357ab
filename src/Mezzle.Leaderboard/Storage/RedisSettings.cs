using StackExchange.Redis;

namespace Mezzle.Leaderboard.Storage;

/// <summary>
/// The connection settings every Redis connection of the service takes over its configuration string: it
/// starts and waits while Redis, or any listed node, is down, and a call to a node it has no connection to,
/// or one that does not answer in the given time, fails at once rather than
/// queueing behind the reconnect, so the caller hears 503 within a second instead of waiting out a failover.
/// </summary>
public static class RedisSettings
{
    public static ConfigurationOptions Options(string configuration, int timeoutMilliseconds)
    {
        var options = ConfigurationOptions.Parse(configuration);
        options.AbortOnConnectFail = false;
        options.BacklogPolicy = BacklogPolicy.FailFast;
        options.AsyncTimeout = timeoutMilliseconds;
        options.SyncTimeout = timeoutMilliseconds;
        return options;
    }
}
