using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Signing;
using Mezzle.Leaderboard.Tests.Support;

namespace Mezzle.Leaderboard.Tests.Service;

/// <summary>The service trusts only a Redis that keeps every acknowledged write through a crash.</summary>
public sealed class RedisPersistenceTests
{
    [SkippableTheory]
    [InlineData(new[] { "--appendonly", "no" }, "'appendonly no'")]
    [InlineData(new[] { "--appendonly", "yes", "--appendfsync", "no" }, "'appendfsync no'")]
    public async Task RedisWithoutPersistenceIsRefusedWithWhatToSet(string[] redisSettings, string named)
    {
        using var redis = RedisServer.StartPrivate(redisSettings);

        var refused = await Assert.ThrowsAsync<InvalidOperationException>(() => StartAsync(redis, allowUnsafe: false));

        Assert.Contains(named, refused.Message, StringComparison.Ordinal);
        Assert.Contains("Set 'appendonly yes' and 'appendfsync everysec' (or 'always')", refused.Message, StringComparison.Ordinal);
        Assert.Contains("AllowRedisWithoutPersistence", refused.Message, StringComparison.Ordinal);
        await using var allowed = await StartAsync(redis, allowUnsafe: true);
    }

    [SkippableFact]
    public async Task AReplayAfterARedisCrashIsRefusedAndTheSaveIsKept()
    {
        using var redis = RedisServer.StartPrivate("--appendonly", "yes", "--appendfsync", "always");
        var captured = new Tamper { Nonce = RequestSignature.NewNonce(), Timestamp = DateTimeOffset.UtcNow.ToUnixTimeSeconds() };
        const string body = """{"user":"a","score":777}""";
        await using (var before = await StartAsync(redis, allowUnsafe: false))
        {
            await new SignedRequests(before.Address).SendAsync("/v1/boards/Score/scores", body, captured).RecordAsync();
        }

        redis.CrashAndRestart();
        await using var after = await StartAsync(redis, allowUnsafe: false);
        var requests = new SignedRequests(after.Address);
        var replay = await requests.SendAsync("/v1/boards/Score/scores", body, captured).RefusalAsync();
        var kept = Assert.Single((await requests.RankingAsync("Score", "a").RecordAsync()).Scores);

        Assert.Equal((401, "nonce already used"), replay);
        Assert.Equal(777, kept.Value);
    }

    [SkippableFact]
    public async Task ABoardWrittenUnderTheOldKeysIsKeptAndRankedAfterTheMove()
    {
        using var redis = RedisServer.StartPrivate(RedisServer.Persistent);
        using (var old = await StackExchange.Redis.ConnectionMultiplexer.ConnectAsync(redis.Configuration))
        {
            var db = old.GetDatabase();
            await db.SortedSetAddAsync("crash:board:Score", [new("a", 10), new("b", 30)]);
            await db.HashSetAsync("crash:board:Score:ids", [new("a", "id-a"), new("b", "id-b")]);
        }

        await using var host = await StartAsync(redis, allowUnsafe: false);
        var entry = Assert.Single((await new SignedRequests(host.Address).SaveAsync("Score", "a", 20).RecordAsync()).Scores);

        Assert.Equal(("2", 20d, "id-a"), (entry.Rank, entry.Value, entry.ScoreId));
    }

    private static Task<ServiceHost> StartAsync(RedisServer redis, bool allowUnsafe) =>
        ServiceHost.StartAsync(StoreKind.Redis, settings: new Dictionary<string, string?>
        {
            ["Leaderboard:Redis"] = redis.Configuration,
            ["Leaderboard:RedisKeyPrefix"] = "crash:",
            ["Leaderboard:AllowRedisWithoutPersistence"] = allowUnsafe ? "true" : "false",
        });
}
