using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Storage;
using Mezzle.Leaderboard.Tests.Support;

namespace Mezzle.Leaderboard.Tests.Service;

/// <summary>The service on a Redis Cluster of real processes, through the death of a primary and its replica's promotion.</summary>
public sealed class RedisClusterTests
{
    private const string Prefix = "cl:";

    [SkippableFact]
    public async Task ADeadPrimaryFailsAtOnceOnlyTheBoardsItHoldsAndTheyComeBackWithItsReplica()
    {
        using var cluster = RedisCluster.Start();
        var dead = cluster.PrimaryOf(RedisScoreStore.BoardKeys(Prefix, "B0")[0]);
        var live = Enumerable.Range(1, 100).Select(i => $"B{i}").First(b => cluster.PrimaryOf(RedisScoreStore.BoardKeys(Prefix, b)[0]) != dead);
        // a player whose save count, before it took the board's hash tag, lived on the node that dies
        var player = Enumerable.Range(0, 100).Select(i => $"p{i}").First(p => cluster.PrimaryOf($"{Prefix}limit:player:{p}") == dead);
        var settings = new Dictionary<string, string?>
        {
            ["Leaderboard:Redis"] = cluster.Configuration,
            ["Leaderboard:RedisKeyPrefix"] = Prefix,
            ["Leaderboard:PlayerSaveLimit"] = "30",
        };
        await using var host = await ServiceHost.StartAsync(StoreKind.Redis, settings: settings);
        // well within the five seconds a call into a dead primary used to be held before its 500
        using var impatient = new HttpClient { Timeout = TimeSpan.FromSeconds(3) };
        var requests = new SignedRequests(host.Address, impatient);
        // the service checks every node's persistence once it has connected, and refuses saves until it has
        Assert.Equal(200, await Polling.UntilStatusAsync(() => requests.SaveAsync("B0", player, 100), 200, TimeSpan.FromSeconds(10)));
        await requests.SaveAsync(live, player, 100).RecordAsync();

        dead.Kill();
        using var intoTheDead = await requests.SaveAsync("B0", player, 200);
        var elsewhere = Assert.Single((await requests.SaveAsync(live, player, 200).RecordAsync()).Scores);
        // an instance can start while a listed node is down, and serves the boards of the others
        await using var second = await ServiceHost.StartAsync(StoreKind.Redis, settings: settings);
        var fromSecond = Assert.Single((await new SignedRequests(second.Address).RankingAsync(live, player).RecordAsync()).Scores);
        var promoted = await Polling.UntilStatusAsync(() => requests.SaveAsync("B0", player, 300), 200, TimeSpan.FromSeconds(30));
        var kept = Assert.Single((await requests.RankingAsync("B0", player).RecordAsync()).Scores);

        Assert.Equal(503, (int)intoTheDead.StatusCode);
        Assert.InRange(intoTheDead.Headers.RetryAfter!.Delta!.Value.TotalSeconds, 1, 30);
        Assert.Equal((200d, 200d), (elsewhere.Value, fromSecond.Value));
        Assert.Equal(200, promoted);
        Assert.Equal(300, kept.Value);
    }
}
