using System.Globalization;
using System.Threading.RateLimiting;
using Mezzle.Leaderboard.Endpoints;
using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Wire;
using Microsoft.AspNetCore.RateLimiting;
using Mezzle.Leaderboard.Storage;

namespace Mezzle.Leaderboard.Limits;

/// <summary>
/// How many saves a player, and optionally an API key, may make in each window: fixed windows in ASP.NET
/// Core's rate limiter, counted in Redis when the store is Redis so that the limits hold across instances.
/// </summary>
public static class SaveLimits
{
    public static void Add(IServiceCollection services, LeaderboardOptions options)
    {
        services.AddRateLimiter(_ => { });
        services.AddOptions<RateLimiterOptions>().Configure<IServiceProvider>((limiter, provider) =>
        {
            var redis = options.Store == StoreKind.Redis ? provider.GetRequiredService<RedisConnections>() : null;

            string? Player(HttpContext context) =>
                options.PlayerSaveLimit > 0 && context.Features.Get<ScoreCall>() is { Score: not null } call ? call.User : null;
            string? Key(HttpContext context) =>
                options.ApiKeySaveLimit > 0 && context.Features.Get<ScoreCall>() is { Score: not null } call ? call.ApiKey : null;

            // player first: the middleware asks the chain twice when the first asking fails, and a permit
            // taken in the first asking is not given back, so the player's would be counted twice whenever the
            // key's refused; a Redis window never counts in the first asking
            if (redis is null)
            {
                limiter.GlobalLimiter = PartitionedRateLimiter.CreateChained(
                    PartitionedRateLimiter.Create<HttpContext, string>(context =>
                        Player(context) is { } player ? Window(player, options.PlayerSaveLimit, options.PlayerSaveWindowSeconds) : RateLimitPartition.GetNoLimiter("")),
                    PartitionedRateLimiter.Create<HttpContext, string>(context =>
                        Key(context) is { } key ? Window(key, options.ApiKeySaveLimit, options.ApiKeySaveWindowSeconds) : RateLimitPartition.GetNoLimiter("")));
            }
            else
            {
                var players = new RedisSaveWindows(redis, $"{options.RedisKeyPrefix}limit:player:", options.PlayerSaveLimit, TimeSpan.FromSeconds(options.PlayerSaveWindowSeconds));
                var keys = new RedisSaveWindows(redis, $"{options.RedisKeyPrefix}limit:key:", options.ApiKeySaveLimit, TimeSpan.FromSeconds(options.ApiKeySaveWindowSeconds));
                limiter.GlobalLimiter = PartitionedRateLimiter.CreateChained(
                    new RedisWindowLimiter<HttpContext>(players, Player),
                    new RedisWindowLimiter<HttpContext>(keys, Key));
            }
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            var hold = TimeSpan.FromMilliseconds(options.LimitedReplyDelayMilliseconds);
            limiter.OnRejected = (rejected, cancel) => RefuseAsync(rejected, hold, cancel);
        });
    }

    // the same rule as the Redis windows, so a player's limit does not hang on the store
    private static RateLimitPartition<string> Window(string key, int limit, int windowSeconds) =>
        RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = limit,
            Window = TimeSpan.FromSeconds(windowSeconds),
            QueueLimit = 0,
        });

    private static async ValueTask RefuseAsync(OnRejectedContext rejected, TimeSpan hold, CancellationToken cancel)
    {
        // a client that ignores Retry-After and sends again at once is slowed to one call per hold on each
        // connection, so its flood of refusals does not crowd the other players out of the service's threads
        if (hold > TimeSpan.Zero)
        {
            await Task.Delay(hold, cancel);
        }
        var wait = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after) ? after : TimeSpan.FromSeconds(1);
        var seconds = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds));
        var response = rejected.HttpContext.Response;
        response.StatusCode = StatusCodes.Status429TooManyRequests;
        response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
        await response.WriteAsJsonAsync(new ErrorReply($"too many saves; try again in {seconds} s"), WireJson.Options, cancel);
    }
}
