using Mezzle.Leaderboard.Storage;
using StackExchange.Redis;

namespace Mezzle.Leaderboard.Limits;

/// <summary>
/// Token buckets (a burst of <c>limit</c>, refilled evenly over <c>window</c>) kept in Redis, so every instance
/// that shares the Redis draws on the same bucket. The rule is the in-process <see cref="System.Threading.RateLimiting.TokenBucketRateLimiter"/>'s,
/// written as the generic cell rate algorithm: Redis keeps only the moment a bucket will be full again, and
/// its own clock decides, so the instances' clocks need not agree.
/// </summary>
public sealed class RedisTokenBuckets
{
    // returns 0 when granted, else the microseconds until a token is free
    private const string TakeScript = """
        local t = redis.call('TIME')
        local now = tonumber(t[1]) * 1000000 + tonumber(t[2])
        local interval = tonumber(ARGV[1])
        local burst = tonumber(ARGV[2])
        local full = tonumber(redis.call('GET', KEYS[1]) or now)
        if full < now then full = now end
        if full - burst > now then
          return math.ceil(full - burst - now)
        end
        local after = full + interval
        redis.call('SET', KEYS[1], string.format('%.0f', after), 'PX', math.ceil((after - now) / 1000))
        return 0
        """;

    private readonly RedisConnections _Redis;
    private readonly string _Prefix;
    private readonly RedisValue[] _Arguments;

    public RedisTokenBuckets(RedisConnections redis, string prefix, int limit, TimeSpan window)
    {
        _Redis = redis;
        _Prefix = prefix;
        var interval = (long)(window.TotalMicroseconds / limit);
        _Arguments = [interval, interval * (limit - 1)];
    }

    /// <summary>Takes a token from <paramref name="bucket"/>'s bucket: zero when granted, else how long until one is free.</summary>
    public async Task<TimeSpan> TakeAsync(string bucket)
    {
        var wait = (long)await _Redis.Database().ScriptEvaluateAsync(TakeScript, [_Prefix + bucket], _Arguments);
        return wait <= 0 ? TimeSpan.Zero : TimeSpan.FromMicroseconds(wait);
    }
}
