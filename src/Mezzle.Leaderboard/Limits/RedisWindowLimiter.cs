using System.Threading.RateLimiting;

namespace Mezzle.Leaderboard.Limits;

/// <summary>
/// ASP.NET Core's rate limiter over <see cref="RedisSaveWindows"/>, one window per partition. It keeps no
/// object per partition (the library's partitioned limiter would keep one per player and visit them all ten
/// times a second); it remembers only the partitions Redis refused (<see cref="RefusalMemory"/>).
/// </summary>
public sealed class RedisWindowLimiter<TResource>(RedisSaveWindows windows, Func<TResource, string?> partition) : PartitionedRateLimiter<TResource>
{
    private readonly RefusalMemory _Refused = new();

    public override RateLimiterStatistics? GetStatistics(TResource resource) => null;

    // no blocking call to Redis here: an unknown answer lets the middleware go on to AcquireAsync
    protected override RateLimitLease AttemptAcquireCore(TResource resource, int permitCount) =>
        partition(resource) is not { } key || permitCount == 0 ? WindowLease.Granted : (_Refused.Left(key) is { } left ? new WindowLease(false, left) : new WindowLease(false, null));

    protected override async ValueTask<RateLimitLease> AcquireAsyncCore(TResource resource, int permitCount, CancellationToken cancellationToken)
    {
        if (partition(resource) is not { } key || permitCount == 0)
        {
            return WindowLease.Granted;
        }
        if (_Refused.Left(key) is { } left)
        {
            return new WindowLease(false, left);
        }
        var wait = await windows.TakeAsync(key);
        if (wait == TimeSpan.Zero)
        {
            return WindowLease.Granted;
        }
        _Refused.Remember(key, wait);
        return new WindowLease(false, wait);
    }
}
