using Mezzle.Leaderboard.Hosting;
using StackExchange.Redis;

namespace Mezzle.Leaderboard.Storage;

/// <summary>
/// Refuses to start against a Redis that does not log every write to its append-only file: a crash of such
/// a Redis loses the saves acknowledged since its last snapshot, and the used nonces with them, which lets a
/// captured request be accepted again.
/// </summary>
public sealed class RedisPersistenceCheck(LeaderboardOptions options, ILogger<RedisPersistenceCheck> log) : IHostedService
{
    public async Task StartAsync(CancellationToken cancellationToken)
    {
        // a connection of its own with admin commands allowed, so the service's own connection needs none
        var configuration = ConfigurationOptions.Parse(options.Redis);
        configuration.AllowAdmin = true;
        configuration.AbortOnConnectFail = true;
        await using var redis = await ConnectionMultiplexer.ConnectAsync(configuration);
        foreach (var server in redis.GetServers().Where(s => !s.IsReplica))
        {
            var problem = await ProblemAsync(server);
            if (problem is null)
            {
                continue;
            }
            if (!options.AllowRedisWithoutPersistence)
            {
                throw new InvalidOperationException(
                    $"Redis at {server.EndPoint} {problem}, so a crash of Redis would lose acknowledged saves and let replayed requests in. " +
                    $"Set 'appendonly yes' and 'appendfsync everysec' (or 'always') in its redis.conf, or, for development only, {LeaderboardOptions.Section}:AllowRedisWithoutPersistence=true.");
            }
            log.LogWarning("leaderboard: Redis at {Server} {Problem}; allowed by AllowRedisWithoutPersistence, which is for development only", server.EndPoint, problem);
        }
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    private static async Task<string?> ProblemAsync(IServer server)
    {
        string appendOnly, fsync;
        try
        {
            var config = (await server.ConfigGetAsync("append*")).ToDictionary(p => p.Key, p => p.Value, StringComparer.OrdinalIgnoreCase);
            appendOnly = config.GetValueOrDefault("appendonly", "no");
            fsync = config.GetValueOrDefault("appendfsync", "");
        }
        catch (Exception e) when (e is RedisServerException or RedisCommandException)
        {
            // hosted Redis often refuses CONFIG; INFO still tells whether the append-only file is on
            var persistence = (await server.InfoAsync("persistence")).SelectMany(g => g).ToDictionary(p => p.Key, p => p.Value, StringComparer.OrdinalIgnoreCase);
            return persistence.GetValueOrDefault("aof_enabled") == "1" ? null : "has its append-only file off (aof_enabled:0)";
        }
        if (!appendOnly.Equals("yes", StringComparison.OrdinalIgnoreCase))
        {
            return $"has 'appendonly {appendOnly}'";
        }
        return fsync.ToLowerInvariant() is "everysec" or "always" ? null : $"has 'appendfsync {fsync}', which leaves flushing to the operating system";
    }
}
