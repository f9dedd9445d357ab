using Mezzle.Leaderboard.Signing;
using Mezzle.Leaderboard.Tests.Support;
using StackExchange.Redis;

namespace Mezzle.Leaderboard.Tests.Service;

/// <summary>A Redis that is down or full: callers hear 503 with Retry-After at once, and the service comes back with it.</summary>
public sealed class RedisOutageTests
{
    private static readonly TimeSpan Longest = TimeSpan.FromSeconds(15);

    [SkippableFact]
    public async Task WhileRedisIsDownTheServiceStartsAndAnswers503AtOnceThenRecoversByItself()
    {
        using var redis = RedisServer.StartPrivate(RedisServer.Persistent);
        redis.Kill();
        await using var host = await RedisPersistenceTests.StartAsync(redis, allowUnsafe: false);
        // well within the five seconds a call used to wait for a connection before it failed with 500
        using var impatient = new HttpClient { Timeout = TimeSpan.FromSeconds(3) };
        var requests = new SignedRequests(host.Address, impatient);

        using var save = await requests.SaveAsync("Score", "a", 500);
        using var ranking = await requests.RankingAsync("Score", "a");
        redis.StartWith(RedisServer.Persistent);
        var back = await Polling.UntilStatusAsync(() => requests.SaveAsync("Score", "a", 600), 200, Longest);
        redis.Kill();
        using var downAgain = await requests.SaveAsync("Score", "a", 700);

        Assert.Equal((503, 503, 200, 503), ((int)save.StatusCode, (int)ranking.StatusCode, back, (int)downAgain.StatusCode));
        Assert.All(new[] { save, ranking, downAgain }, r => Assert.InRange(r.Headers.RetryAfter!.Delta!.Value.TotalSeconds, 1, 30));
    }

    [SkippableFact]
    public async Task AFullRedisRefusesSavesWith503WhileRankingsOfEntriesAnswerAndReplaysStayRefused()
    {
        using var redis = RedisServer.StartPrivate(RedisServer.Persistent);
        await using var host = await RedisPersistenceTests.StartAsync(redis, allowUnsafe: false);
        var requests = new SignedRequests(host.Address);
        await requests.SaveAsync("Score", "a", 500).RecordAsync();
        await requests.SaveAsync("Score", "b", 700).RecordAsync();
        var spent = new Tamper { Nonce = RequestSignature.NewNonce(), Timestamp = DateTimeOffset.UtcNow.ToUnixTimeSeconds() };
        await requests.SendAsync("/v1/boards/Score/ranking", """{"user":"a"}""", spent).RecordAsync();
        using var admin = await ConnectionMultiplexer.ConnectAsync(redis.Configuration + ",allowAdmin=true");

        // below what Redis already holds, as when a flood of new players has filled it
        await admin.GetServers()[0].ConfigSetAsync("maxmemory", "1");
        using var newPlayer = await requests.SaveAsync("Score", "c", 900);
        using var known = await requests.SaveAsync("Score", "a", 600);
        var ranking = Assert.Single((await requests.RankingAsync("Score", "a").RecordAsync()).Scores);
        var replay = await requests.SendAsync("/v1/boards/Score/ranking", """{"user":"a"}""", spent).RefusalAsync();
        await admin.GetServers()[0].ConfigSetAsync("maxmemory", "0");
        var afterwards = Assert.Single((await requests.SaveAsync("Score", "c", 900).RecordAsync()).Scores);

        Assert.Equal((503, 503), ((int)newPlayer.StatusCode, (int)known.StatusCode));
        Assert.InRange(newPlayer.Headers.RetryAfter!.Delta!.Value.TotalSeconds, 1, 60);
        Assert.Equal(("2", 500d), (ranking.Rank, ranking.Value));
        Assert.Equal((401, "nonce already used"), replay);
        Assert.Equal("1", afterwards.Rank);
    }
}
