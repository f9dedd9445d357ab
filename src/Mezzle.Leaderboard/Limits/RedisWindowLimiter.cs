using System.Collections.Concurrent;
using System.Diagnostics;
using System.Threading.RateLimiting;

namespace Mezzle.Leaderboard.Limits;

/// <summary>
/// ASP.NET Core's rate limiter over <see cref="RedisSaveWindows"/>, one window per partition. It keeps no
/// object per partition (the library's partitioned limiter would keep one per player and visit them all ten
/// times a second); it remembers only the partitions Redis refused, until their window ends, so a
/// flood is refused without asking Redis again.
/// </summary>
public sealed class RedisWindowLimiter<TResource>(RedisSaveWindows windows, Func<TResource, string?> partition) : PartitionedRateLimiter<TResource>
{
    private const int MaxRemembered = 100_000;

    private readonly ConcurrentDictionary<string, long> _RefusedUntil = new(StringComparer.Ordinal);

    public override RateLimiterStatistics? GetStatistics(TResource resource) => null;

    // no blocking call to Redis here: an unknown answer lets the middleware go on to AcquireAsync
    protected override RateLimitLease AttemptAcquireCore(TResource resource, int permitCount) =>
        partition(resource) is not { } key || permitCount == 0 ? WindowLease.Granted : KnownRefusal(key) ?? new WindowLease(false, null);

    protected override async ValueTask<RateLimitLease> AcquireAsyncCore(TResource resource, int permitCount, CancellationToken cancellationToken)
    {
        if (partition(resource) is not { } key || permitCount == 0)
        {
            return WindowLease.Granted;
        }
        if (KnownRefusal(key) is { } refused)
        {
            return refused;
        }
        var wait = await windows.TakeAsync(key);
        if (wait == TimeSpan.Zero)
        {
            return WindowLease.Granted;
        }
        Remember(key, wait);
        return new WindowLease(false, wait);
    }

    private WindowLease? KnownRefusal(string key)
    {
        if (!_RefusedUntil.TryGetValue(key, out var until))
        {
            return null;
        }
        var left = until - Stopwatch.GetTimestamp();
        if (left > 0)
        {
            return new WindowLease(false, TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
        }
        _RefusedUntil.TryRemove(new KeyValuePair<string, long>(key, until));
        return null;
    }

    private void Remember(string key, TimeSpan wait)
    {
        if (_RefusedUntil.Count >= MaxRemembered)
        {
            // only a memory of Redis's answers: dropping it costs a Redis call, never a wrong answer
            _RefusedUntil.Clear();
        }
        _RefusedUntil[key] = Stopwatch.GetTimestamp() + (long)(wait.TotalSeconds * Stopwatch.Frequency);
    }
}
