using Mezzle.Leaderboard.Hosting;
using StackExchange.Redis;

namespace Mezzle.Leaderboard.Storage;

/// <summary>
/// Renames boards written before their keys carried a hash tag ("board:Score" to "board:{Score}"), once, at
/// start, or once Redis can be reached when it cannot at start. Such keys can only exist on a Redis that is
/// not a cluster, where a rename always works.
/// </summary>
public sealed class RedisKeyMigration(IConnectionMultiplexer redis, LeaderboardOptions options, ILogger<RedisKeyMigration> log) : IHostedService
{
    private static readonly TimeSpan _Retry = TimeSpan.FromSeconds(5);

    private readonly CancellationTokenSource _Stop = new();

    public async Task StartAsync(CancellationToken cancellationToken)
    {
        if (!await TryMoveAsync())
        {
            _ = RetryAsync(_Stop.Token);
        }
    }

    public async Task StopAsync(CancellationToken cancellationToken) => await _Stop.CancelAsync();

    private async Task RetryAsync(CancellationToken stop)
    {
        try
        {
            do
            {
                await Task.Delay(_Retry, stop);
            }
            while (!await TryMoveAsync());
        }
        catch (OperationCanceledException)
        {
            // stopped before Redis came back; the next start moves them
        }
    }

    private async Task<bool> TryMoveAsync()
    {
        var primaries = redis.GetServers().Where(s => !s.IsReplica).ToList();
        if (primaries.Count == 0 || primaries.Any(s => !s.IsConnected))
        {
            return false;
        }
        try
        {
            await MoveAllAsync(primaries);
            return true;
        }
        catch (Exception e) when (RedisFaults.Unavailable(e) is not null)
        {
            log.LogInformation("leaderboard: boards under the old keys are moved once Redis can be reached ({Reason})", e.Message);
            return false;
        }
    }

    private async Task MoveAllAsync(List<IServer> primaries)
    {
        var database = redis.GetDatabase();
        var prefix = options.RedisKeyPrefix + "board:";
        foreach (var server in primaries)
        {
            await foreach (var key in server.KeysAsync(pattern: prefix + "*"))
            {
                var name = ((string)key!)[prefix.Length..];
                if (name.Contains('{', StringComparison.Ordinal) || name.EndsWith(":ids", StringComparison.Ordinal))
                {
                    continue;
                }
                var keys = RedisScoreStore.BoardKeys(options.RedisKeyPrefix, name);
                var moved = await MoveAsync(database, key, keys[0]);
                await MoveAsync(database, $"{prefix}{name}:ids", keys[1]);
                if (!moved && await database.KeyExistsAsync(key))
                {
                    log.LogWarning("leaderboard: board {Board} has keys in both the old and the new form; the old ones are left for a look", name);
                }
            }
        }
    }

    // RENAMENX, and a key gone already is fine: another instance starting at the same moment may have moved it
    private static async Task<bool> MoveAsync(IDatabase database, RedisKey from, RedisKey to)
    {
        try
        {
            return await database.KeyRenameAsync(from, to, When.NotExists);
        }
        catch (RedisServerException e) when (e.Message.Contains("no such key", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
    }
}
