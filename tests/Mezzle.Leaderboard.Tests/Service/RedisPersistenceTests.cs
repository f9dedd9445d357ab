using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Signing;
using Mezzle.Leaderboard.Tests.Support;
using Microsoft.Extensions.Logging;

namespace Mezzle.Leaderboard.Tests.Service;

/// <summary>The service takes saves only on a Redis that keeps every acknowledged write through a crash, and checks it again as it changes.</summary>
public sealed class RedisPersistenceTests
{
    private static readonly TimeSpan Longest = TimeSpan.FromSeconds(15);

    [SkippableTheory]
    [InlineData(new[] { "--appendonly", "no" }, "'appendonly no'")]
    [InlineData(new[] { "--appendonly", "yes", "--appendfsync", "no" }, "'appendfsync no'")]
    public async Task OnRedisWithoutPersistenceSavesGet503AndALogLineWhileRankingsAnswer(string[] redisSettings, string named)
    {
        using var redis = RedisServer.StartPrivate(redisSettings);
        var logs = new CapturedLogs();
        await using var host = await StartAsync(redis, allowUnsafe: false, logs);
        var requests = new SignedRequests(host.Address);

        using var save = await requests.SaveAsync("Score", "a", 500);
        var ranking = await requests.RankingAsync("Score", "a").RecordAsync();

        Assert.Equal(503, (int)save.StatusCode);
        Assert.NotNull(save.Headers.RetryAfter?.Delta);
        Assert.Empty(ranking.Scores);
        var line = Assert.Single(logs.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(named, line.Message, StringComparison.Ordinal);
        Assert.Contains("Set 'appendonly yes' and 'appendfsync everysec' (or 'always')", line.Message, StringComparison.Ordinal);
        Assert.Contains("AllowRedisWithoutPersistence", line.Message, StringComparison.Ordinal);
        await using var allowed = await StartAsync(redis, allowUnsafe: true);
        await new SignedRequests(allowed.Address).SaveAsync("Score", "a", 500).RecordAsync();
    }

    [SkippableFact]
    public async Task ARedisRestartedWithoutItsAppendOnlyFileUnderARunningServiceStopsSavesUntilItHasOneAgain()
    {
        using var redis = RedisServer.StartPrivate(RedisServer.Persistent);
        var logs = new CapturedLogs();
        await using var host = await StartAsync(redis, allowUnsafe: false, logs);
        var requests = new SignedRequests(host.Address);
        await requests.SaveAsync("Score", "a", 500).RecordAsync();

        redis.StartWith("--appendonly", "no");
        // the service's connections come back on their own; the check on their return finds what is missing
        var logged = await Polling.UntilAsync(() => logs.Entries.Any(e => e.Level == LogLevel.Error && e.Message.Contains("'appendonly no'", StringComparison.Ordinal)), Longest);
        using var save = await requests.SaveAsync("Score", "a", 600);
        var whileUnsafe = (int)save.StatusCode;
        using (var admin = await StackExchange.Redis.ConnectionMultiplexer.ConnectAsync(redis.Configuration + ",allowAdmin=true"))
        {
            await admin.GetServers()[0].ConfigSetAsync("appendonly", "yes");
        }
        var once = await Polling.UntilStatusAsync(() => requests.SaveAsync("Score", "a", 700), 200, Longest);

        Assert.Equal((503, true, 200), (whileUnsafe, logged, once));
    }

    [SkippableFact]
    public async Task AReplayAfterARedisCrashIsRefusedAndTheSaveIsKept()
    {
        using var redis = RedisServer.StartPrivate("--appendonly", "yes", "--appendfsync", "always");
        var captured = new Tamper { Nonce = RequestSignature.NewNonce(), Timestamp = DateTimeOffset.UtcNow.ToUnixTimeSeconds() };
        const string body = """{"user":"a","score":770}""";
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
        Assert.Equal(770, kept.Value);
    }

    [SkippableFact]
    public async Task ABoardWrittenUnderTheOldKeysIsKeptAndRankedAfterTheMove()
    {
        using var redis = RedisServer.StartPrivate(RedisServer.Persistent);
        using (var old = await StackExchange.Redis.ConnectionMultiplexer.ConnectAsync(redis.Configuration))
        {
            var db = old.GetDatabase();
            await db.SortedSetAddAsync("crash:board:Score", [new("a", 100), new("b", 300)]);
            await db.HashSetAsync("crash:board:Score:ids", [new("a", "id-a"), new("b", "id-b")]);
        }

        await using var host = await StartAsync(redis, allowUnsafe: false);
        var entry = Assert.Single((await new SignedRequests(host.Address).SaveAsync("Score", "a", 200).RecordAsync()).Scores);

        Assert.Equal(("2", 200d, "id-a"), (entry.Rank, entry.Value, entry.ScoreId));
    }

    internal static Task<ServiceHost> StartAsync(RedisServer redis, bool allowUnsafe, CapturedLogs? logs = null) =>
        ServiceHost.StartAsync(StoreKind.Redis, logs: logs, settings: new Dictionary<string, string?>
        {
            ["Leaderboard:Redis"] = redis.Configuration,
            ["Leaderboard:RedisKeyPrefix"] = "crash:",
            ["Leaderboard:AllowRedisWithoutPersistence"] = allowUnsafe ? "true" : "false",
            ["Leaderboard:RedisCheckSeconds"] = "1",
        });
}
