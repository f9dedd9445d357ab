using System.Globalization;
using System.Threading.RateLimiting;
using Mezzle.Leaderboard.Endpoints;
using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Wire;
using Microsoft.AspNetCore.RateLimiting;
using StackExchange.Redis;

namespace Mezzle.Leaderboard.Limits;

/// <summary>
/// How many saves a player, and optionally an API key, may make: token buckets in ASP.NET Core's rate
/// limiter, kept in Redis when the store is Redis so that the limits hold across instances.
/// </summary>
public static class SaveLimits
{
    public static void Add(IServiceCollection services, LeaderboardOptions options)
    {
        services.AddRateLimiter(_ => { });
        services.AddOptions<RateLimiterOptions>().Configure<IServiceProvider>((limiter, provider) =>
        {
            var redis = options.Store == StoreKind.Redis ? provider.GetRequiredService<IConnectionMultiplexer>().GetDatabase() : null;
            RateLimitPartition<string> Bucket(string key, int limit, int windowSeconds)
            {
                var window = TimeSpan.FromSeconds(windowSeconds);
                return redis is null
                    ? RateLimitPartition.GetTokenBucketLimiter(key, _ => new TokenBucketRateLimiterOptions
                    {
                        TokenLimit = limit,
                        TokensPerPeriod = 1,
                        ReplenishmentPeriod = window / limit,
                        QueueLimit = 0,
                    })
                    : RateLimitPartition.Get(key, k => (RateLimiter)new RedisTokenBucketLimiter(redis, $"{options.RedisKeyPrefix}limit:{k}", limit, window));
            }

            // the player's bucket is the global limiter, so it is taken first: the middleware asks every
            // limiter twice when the first asking fails, and a Redis bucket always asks Redis the second time
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                options.PlayerSaveLimit > 0 && context.Features.Get<ScoreCall>() is { Score: not null } call
                    ? Bucket($"player:{call.User}", options.PlayerSaveLimit, options.PlayerSaveWindowSeconds)
                    : RateLimitPartition.GetNoLimiter("-"));
            limiter.AddPolicy(ScoreEndpoints.SavePolicy, context =>
                options.ApiKeySaveLimit > 0 && context.Features.Get<ScoreCall>() is { } call
                    ? Bucket($"key:{call.ApiKey}", options.ApiKeySaveLimit, options.ApiKeySaveWindowSeconds)
                    : RateLimitPartition.GetNoLimiter("-"));
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = RefuseAsync;
        });
    }

    private static async ValueTask RefuseAsync(OnRejectedContext rejected, CancellationToken cancel)
    {
        var wait = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after) ? after : TimeSpan.FromSeconds(1);
        var seconds = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds));
        var response = rejected.HttpContext.Response;
        response.StatusCode = StatusCodes.Status429TooManyRequests;
        response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
        await response.WriteAsJsonAsync(new ErrorReply($"too many saves; try again in {seconds} s"), WireJson.Options, cancel);
    }
}
