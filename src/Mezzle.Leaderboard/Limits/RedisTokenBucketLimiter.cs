using System.Diagnostics;
using System.Threading.RateLimiting;
using StackExchange.Redis;

namespace Mezzle.Leaderboard.Limits;

/// <summary>
/// One partition's token bucket (a burst of <c>limit</c>, refilled evenly over <c>window</c>) kept in Redis, so
/// every instance that shares the Redis draws on the same bucket. It is the same rule as the in-process
/// <see cref="TokenBucketRateLimiter"/>, written as the generic cell rate algorithm: Redis keeps only the
/// moment the bucket will be full again, and its own clock decides, so the instances' clocks need not agree.
/// </summary>
public sealed class RedisTokenBucketLimiter : RateLimiter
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

    private readonly IDatabase _Redis;
    private readonly RedisKey _Key;
    private readonly RedisValue[] _Arguments;
    private long _LastUsed = Stopwatch.GetTimestamp();
    private long _RefusedUntil;

    public RedisTokenBucketLimiter(IDatabase redis, RedisKey key, int limit, TimeSpan window)
    {
        _Redis = redis;
        _Key = key;
        var interval = (long)(window.TotalMicroseconds / limit);
        _Arguments = [interval, interval * (limit - 1)];
    }

    public override TimeSpan? IdleDuration => Stopwatch.GetElapsedTime(Volatile.Read(ref _LastUsed));

    public override RateLimiterStatistics? GetStatistics() => null;

    // no blocking call to Redis here: a refusal lets the middleware go on to AcquireAsync
    protected override RateLimitLease AttemptAcquireCore(int permitCount) => KnownRefusal() ?? new WindowLease(false, null);

    protected override async ValueTask<RateLimitLease> AcquireAsyncCore(int permitCount, CancellationToken cancellationToken)
    {
        Volatile.Write(ref _LastUsed, Stopwatch.GetTimestamp());
        if (permitCount == 0)
        {
            return WindowLease.Granted;
        }
        if (KnownRefusal() is { } refused)
        {
            return refused;
        }
        var wait = (long)await _Redis.ScriptEvaluateAsync(TakeScript, [_Key], _Arguments);
        if (wait <= 0)
        {
            return WindowLease.Granted;
        }
        // a flooding player is refused from memory until a token is due, without asking Redis again
        Volatile.Write(ref _RefusedUntil, Stopwatch.GetTimestamp() + (long)(wait / 1e6 * Stopwatch.Frequency));
        return new WindowLease(false, TimeSpan.FromMicroseconds(wait));
    }

    private WindowLease? KnownRefusal()
    {
        var left = Volatile.Read(ref _RefusedUntil) - Stopwatch.GetTimestamp();
        return left > 0 ? new WindowLease(false, TimeSpan.FromSeconds((double)left / Stopwatch.Frequency)) : null;
    }
}
