using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Tests.Support;
using StackExchange.Redis;

namespace Mezzle.Leaderboard.Tests.Service;

/// <summary>Saves are limited per player (and, when set, per API key), answered 429 with Retry-After.</summary>
public sealed class RateLimitTests
{
    private static Dictionary<string, string?> Limits(int perPlayer, int perKey = 0) => new()
    {
        ["Leaderboard:PlayerSaveLimit"] = perPlayer.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["Leaderboard:PlayerSaveWindowSeconds"] = "600",
        ["Leaderboard:ApiKeySaveLimit"] = perKey.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["Leaderboard:ApiKeySaveWindowSeconds"] = "600",
    };

    [SkippableTheory]
    [MemberData(nameof(StoreServices.Stores), MemberType = typeof(StoreServices))]
    public async Task AFloodingPlayerGets429WithRetryAfterWhileOthersAndRankingsGoOn(StoreKind store)
    {
        if (store == StoreKind.Redis)
        {
            RedisServer.Shared.SkipIfMissing();
        }
        await using var host = await ServiceHost.StartAsync(store, settings: Limits(perPlayer: 3));
        var requests = new SignedRequests(host.Address);

        var flood = await Task.WhenAll(Enumerable.Range(1, 10).Select(async i =>
        {
            using var response = await requests.SaveAsync("Score", "flooder", i * 100);
            return ((int)response.StatusCode, response.Headers.RetryAfter?.Delta);
        }));
        var refusal = await requests.SaveAsync("Score", "flooder", 1100).RefusalAsync();

        Assert.Equal(3, flood.Count(r => r.Item1 == 200));
        Assert.All(flood.Where(r => r.Item1 != 200), r =>
        {
            Assert.Equal(429, r.Item1);
            // the three saves opened a 600 s window, which ends within 600 s
            Assert.InRange(r.Delta!.Value.TotalSeconds, 1, 600);
        });
        Assert.Equal(429, refusal.Status);
        Assert.Contains("too many saves", refusal.Reason, StringComparison.Ordinal);
        Assert.Single((await requests.SaveAsync("Score", "calm", 100).RecordAsync()).Scores);
        Assert.Single((await requests.RankingAsync("Score", "flooder").RecordAsync()).Scores);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreServices.Stores), MemberType = typeof(StoreServices))]
    public async Task AnApiKeyCeilingWhenSetHoldsAcrossPlayersAndCountsSavesOnly(StoreKind store)
    {
        if (store == StoreKind.Redis)
        {
            RedisServer.Shared.SkipIfMissing();
        }
        await using var host = await ServiceHost.StartAsync(store, settings: Limits(perPlayer: 30, perKey: 2));
        var requests = new SignedRequests(host.Address);

        foreach (var _ in Enumerable.Range(0, 5))
        {
            await requests.RankingAsync("Score", "one").RecordAsync();
        }
        await requests.SaveAsync("Score", "one", 100).RecordAsync();
        await requests.SaveAsync("Score", "two", 100).RecordAsync();
        var third = await requests.SaveAsync("Score", "three", 100).RefusalAsync();

        Assert.Equal(429, third.Status);
    }

    // a count left at the limit with no expiry, as if its instance had stopped between the first count and
    // the expiry sent after it; and a fresh count, whose first save gives it its window's end
    [SkippableTheory]
    [InlineData(3, 429)]
    [InlineData(null, 200)]
    public async Task ARedisCountEndsWithItsWindowEvenOneThatLostItsExpiry(int? countBefore, int status)
    {
        RedisServer.Shared.SkipIfMissing();
        var settings = Limits(perPlayer: 3);
        settings["Leaderboard:RedisKeyPrefix"] = $"window-{Guid.NewGuid():N}:";
        var key = $"{settings["Leaderboard:RedisKeyPrefix"]}limit:{{Score}}:p";
        using var redis = await ConnectionMultiplexer.ConnectAsync(RedisServer.Shared.Configuration);
        if (countBefore is { } count)
        {
            await redis.GetDatabase().StringSetAsync(key, count);
        }
        await using var host = await ServiceHost.StartAsync(StoreKind.Redis, settings: settings);

        using var response = await new SignedRequests(host.Address).SaveAsync("Score", "p", 100);
        // the first save's expiry goes out after its count without being waited for, so it may land just after
        var left = await redis.GetDatabase().KeyTimeToLiveAsync(key);
        for (var tries = 0; left is null && tries < 100; tries++)
        {
            await Task.Delay(50);
            left = await redis.GetDatabase().KeyTimeToLiveAsync(key);
        }

        Assert.Equal(status, (int)response.StatusCode);
        if (status == 429)
        {
            Assert.InRange(response.Headers.RetryAfter!.Delta!.Value.TotalSeconds, 1, 600);
        }
        Assert.InRange(left!.Value.TotalSeconds, 1, 600);
    }

    // the refusals after the first are answered from the service's memory of it, on Redis without asking Redis
    [SkippableTheory]
    [MemberData(nameof(StoreServices.Stores), MemberType = typeof(StoreServices))]
    public async Task ARefusedPlayerIsRefusedOnlyUntilTheWindowEnds(StoreKind store)
    {
        if (store == StoreKind.Redis)
        {
            RedisServer.Shared.SkipIfMissing();
        }
        var settings = Limits(perPlayer: 1);
        settings["Leaderboard:PlayerSaveWindowSeconds"] = "1";
        settings["Leaderboard:LimitedReplyDelayMilliseconds"] = "0";
        await using var host = await ServiceHost.StartAsync(store, settings: settings);
        var requests = new SignedRequests(host.Address);
        await requests.SaveAsync("Score", "p", 100).RecordAsync();

        foreach (var _ in Enumerable.Range(0, 2))
        {
            using var refused = await requests.SaveAsync("Score", "p", 200);
            Assert.Equal(429, (int)refused.StatusCode);
            Assert.InRange(refused.Headers.RetryAfter!.Delta!.Value.TotalSeconds, 0, 1);
        }
        // well past the window's one second, though a busy machine may keep the first tries inside it
        var status = 429;
        for (var tries = 0; status == 429 && tries < 50; tries++)
        {
            await Task.Delay(100);
            using var response = await requests.SaveAsync("Score", "p", 300);
            status = (int)response.StatusCode;
        }
        Assert.Equal(200, status);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreServices.Stores), MemberType = typeof(StoreServices))]
    public async Task ARefusedSaveSpendsNothing(StoreKind store)
    {
        if (store == StoreKind.Redis)
        {
            RedisServer.Shared.SkipIfMissing();
        }
        await using var host = await ServiceHost.StartAsync(store, settings: Limits(perPlayer: 1));
        var requests = new SignedRequests(host.Address);
        var nonce = new Tamper { Nonce = Mezzle.Leaderboard.Signing.RequestSignature.NewNonce() };

        await requests.SaveAsync("Score", "p", 100).RecordAsync();
        var refused = await requests.SendAsync("/v1/boards/Score/scores", """{"user":"p","score":200}""", nonce).RefusalAsync();
        var sameNonce = await requests.SendAsync("/v1/boards/Score/ranking", """{"user":"p"}""", nonce).RecordAsync();

        // a flood's refusals write no nonce, so they cost the store nothing
        Assert.Equal(429, refused.Status);
        Assert.Single(sameNonce.Scores);
    }
}
