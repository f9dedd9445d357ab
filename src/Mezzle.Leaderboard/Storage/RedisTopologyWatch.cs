using StackExchange.Redis;

namespace Mezzle.Leaderboard.Storage;

/// <summary>
/// While a node the service knows is down, has each connection read the nodes' roles and slots again every
/// second. Calls to a node with no connection fail at once rather than wait, so none of them reaches the
/// cluster to be redirected, and without this the connections would learn that a replica took over only at
/// their next configuration check, a minute on.
/// </summary>
public sealed class RedisTopologyWatch(RedisConnections redis, ILogger<RedisTopologyWatch> log) : BackgroundService
{
    private static readonly TimeSpan _Every = TimeSpan.FromSeconds(1);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(_Every);
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken))
            {
                foreach (var connection in redis.All.Where(c => c.GetServers().Any(s => !s.IsConnected)))
                {
                    try
                    {
                        await connection.ConfigureAsync();
                    }
                    catch (Exception e) when (e is RedisException or TimeoutException)
                    {
                        log.LogDebug("leaderboard: reading Redis's nodes again failed: {Reason}", e.Message);
                    }
                }
            }
        }
        catch (OperationCanceledException)
        {
            // stopping
        }
    }
}
