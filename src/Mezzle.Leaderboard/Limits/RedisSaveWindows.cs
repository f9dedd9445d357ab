using Mezzle.Leaderboard.Storage;
using StackExchange.Redis;

namespace Mezzle.Leaderboard.Limits;

/// <summary>
/// Fixed windows kept in Redis: a count per partition (a player, an API key) that Redis forgets when the
/// window ends, so every instance that shares the Redis counts the same saves and Redis's clock alone ends a
/// window. Plain commands, no script: a save is the busiest call, and a script costs Redis several times as much.
/// </summary>
public sealed class RedisSaveWindows(RedisConnections redis, string prefix, int limit, TimeSpan window)
{
    /// <summary>Counts a save in <paramref name="partition"/>'s window: zero when it fits, else how long until the window ends.</summary>
    public async Task<TimeSpan> TakeAsync(string partition)
    {
        var database = redis.Database();
        RedisKey key = prefix + partition;
        var count = await database.StringIncrementAsync(key);
        if (count == 1)
        {
            // only the window's first save sets its end, not sent with every count: a command less for Redis
            // on each save, and the save need not wait for it
            _ = database.KeyExpireAsync(key, window, ExpireWhen.HasNoExpiry, CommandFlags.FireAndForget);
        }
        if (count <= limit)
        {
            return TimeSpan.Zero;
        }
        if (await database.KeyTimeToLiveAsync(key) is { } left && left > TimeSpan.Zero)
        {
            return left;
        }
        // a count with no end, as when an instance stopped between the first count and its expiry, is given
        // one here, so no count outlives its window for good
        await database.KeyExpireAsync(key, window, ExpireWhen.HasNoExpiry);
        return window;
    }
}
