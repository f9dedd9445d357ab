using System.Threading.RateLimiting;
using Mezzle.Leaderboard.Endpoints;
using Mezzle.Leaderboard.Hosting;
using Microsoft.AspNetCore.RateLimiting;
using Mezzle.Leaderboard.Storage;

namespace Mezzle.Leaderboard.Limits;

/// <summary>
/// How many saves a player, and optionally an API key, may make in each window, and how many new identities
/// one client address may have: fixed windows in ASP.NET Core's rate limiter, counted in Redis when the store is Redis so that the limits hold across instances. On
/// Redis a player's saves are counted per board by the board's save script (<see cref="Storage.RedisScoreStore"/>),
/// so a save is one round trip and its count lives on the board's node.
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
            string? Address(HttpContext context) =>
                options.NewPlayerLimit > 0 && context.Features.Get<RegisterCall>() is not null ? ClientAddresses.Of(context) : null;

            // player first: the middleware asks the chain twice when the first asking fails, and a permit
            // taken in the first asking is not given back, so the player's would be counted twice whenever the
            // key's refused; a Redis window never counts in the first asking
            if (redis is null)
            {
                limiter.GlobalLimiter = PartitionedRateLimiter.CreateChained(
                    PartitionedRateLimiter.Create<HttpContext, string>(context =>
                        Player(context) is { } player ? Window(player, options.PlayerSaveLimit, options.PlayerSaveWindowSeconds) : RateLimitPartition.GetNoLimiter("")),
                    PartitionedRateLimiter.Create<HttpContext, string>(context =>
                        Key(context) is { } key ? Window(key, options.ApiKeySaveLimit, options.ApiKeySaveWindowSeconds) : RateLimitPartition.GetNoLimiter("")),
                    PartitionedRateLimiter.Create<HttpContext, string>(context =>
                        Address(context) is { } address ? Window(address, options.NewPlayerLimit, options.NewPlayerWindowSeconds) : RateLimitPartition.GetNoLimiter("")));
            }
            else
            {
                // the board's own script counts the player's saves, in the save's one round trip
                var keys = new RedisSaveWindows(redis, $"{options.RedisKeyPrefix}limit:key:", options.ApiKeySaveLimit, TimeSpan.FromSeconds(options.ApiKeySaveWindowSeconds));
                var addresses = new RedisSaveWindows(redis, $"{options.RedisKeyPrefix}limit:address:", options.NewPlayerLimit, TimeSpan.FromSeconds(options.NewPlayerWindowSeconds));
                limiter.GlobalLimiter = PartitionedRateLimiter.CreateChained(
                    new RedisWindowLimiter<HttpContext>(keys, Key),
                    new RedisWindowLimiter<HttpContext>(addresses, Address));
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
        var wait = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after) ? after : TimeSpan.FromSeconds(1);
        var what = rejected.HttpContext.Features.Get<RegisterCall>() is null ? LimitedReply.TooManySaves : "too many new players from this address";
        await LimitedReply.WriteAsync(rejected.HttpContext.Response, wait, hold, cancel, what);
    }
}
