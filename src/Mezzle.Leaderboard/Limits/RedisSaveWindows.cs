using Mezzle.Leaderboard.Storage;
using StackExchange.Redis;

namespace Mezzle.Leaderboard.Limits;

/// <summary>
/// Fixed windows kept in Redis: a count per partition (a player, an API key) that Redis forgets when the
/// window ends, so every instance that shares the Redis counts the same saves and Redis's clock alone ends a
/// window. Two plain commands sent together, with no script: a save is the busiest call, and a script costs
/// Redis several times as much.
/// </summary>
public sealed class RedisSaveWindows(RedisConnections redis, string prefix, int limit, TimeSpan window)
{
    /// <summary>Counts a save in <paramref name="partition"/>'s window: zero when it fits, else how long until the window ends.</summary>
    public async Task<TimeSpan> TakeAsync(string partition)
    {
        var database = redis.Database();
        RedisKey key = prefix + partition;
        // both go out in one write on one connection, in order; NX only ever sets the window's first expiry,
        // and also heals a count that lost its expiry, so no count can outlive its window for good
        var count = database.StringIncrementAsync(key);
        _ = database.KeyExpireAsync(key, window, ExpireWhen.HasNoExpiry, CommandFlags.FireAndForget);
        if (await count <= limit)
        {
            return TimeSpan.Zero;
        }
        var left = await database.KeyTimeToLiveAsync(key);
        return left is { } wait && wait > TimeSpan.Zero ? wait : window;
    }
}
