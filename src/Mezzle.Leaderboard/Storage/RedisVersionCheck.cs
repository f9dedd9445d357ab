namespace Mezzle.Leaderboard.Storage;

/// <summary>
/// Refuses to start against a Redis older than 7.0: the save limit's window and the nonce sets take their
/// expiry with <c>PEXPIRE ... NX</c>, which an older Redis refuses, and a count left without an expiry would
/// hold a player back for good.
/// </summary>
public sealed class RedisVersionCheck(RedisConnections redis) : IHostedService
{
    public static readonly Version Oldest = new(7, 0);

    public Task StartAsync(CancellationToken cancellationToken)
    {
        foreach (var server in redis.First.GetServers().Where(s => s.IsConnected && s.Version < Oldest))
        {
            throw new InvalidOperationException($"Redis at {server.EndPoint} is version {server.Version}; the leaderboard needs Redis {Oldest} or later.");
        }
        return Task.CompletedTask;
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
