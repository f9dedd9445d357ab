using Mezzle.Leaderboard.Hosting;
using Mezzle.Leaderboard.Signing;
using Mezzle.Leaderboard.Tests.Support;

namespace Mezzle.Leaderboard.Tests.Service;

/// <summary>Two instances on one Redis, as behind a load balancer: one board, one nonce store, one limit.</summary>
public sealed class MultiInstanceTests
{
    private static async Task<(ServiceHost A, ServiceHost B)> TwoAsync(int playerLimit = 100_000)
    {
        RedisServer.Shared.SkipIfMissing();
        var shared = new Dictionary<string, string?>
        {
            ["Leaderboard:RedisKeyPrefix"] = $"pair-{Guid.NewGuid():N}:",
            ["Leaderboard:PlayerSaveLimit"] = playerLimit.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        return (await ServiceHost.StartAsync(StoreKind.Redis, settings: shared), await ServiceHost.StartAsync(StoreKind.Redis, settings: shared));
    }

    [SkippableFact]
    public async Task SavesSpreadOverBothGiveTheSameRanksOnEachAndNoneIsLost()
    {
        var (a, b) = await TwoAsync();
        await using var _ = a;
        await using var __ = b;
        var either = new[] { new SignedRequests(a.Address), new SignedRequests(b.Address) };
        var random = new Random(12);
        var saves = Enumerable.Range(0, 200).Select(i => (User: $"u{random.Next(40)}", Score: (double)random.Next(10, 50) * 10)).ToArray();

        // each player's runs end one after another, as one game's do; the players save all at once
        await Task.WhenAll(saves.Select((s, i) => (s, i)).GroupBy(p => p.s.User).Select(async runs =>
        {
            foreach (var (s, i) in runs)
            {
                await either[i % 2].SaveAsync("Score", s.User, s.Score).RecordAsync();
            }
        }));

        var best = saves.GroupBy(s => s.User).ToDictionary(g => g.Key, g => g.Max(s => s.Score));
        foreach (var (user, value) in best)
        {
            var fromA = Assert.Single((await either[0].RankingAsync("Score", user).RecordAsync()).Scores);
            var fromB = Assert.Single((await either[1].RankingAsync("Score", user).RecordAsync()).Scores);
            Assert.Equal(fromA, fromB);
            Assert.Equal((value, (1 + best.Values.Count(v => v > value)).ToString(System.Globalization.CultureInfo.InvariantCulture)), (fromA.Value, fromA.Rank));
        }
    }

    [SkippableFact]
    public async Task AReplayIsRefusedByTheOtherInstance()
    {
        var (a, b) = await TwoAsync();
        await using var _ = a;
        await using var __ = b;
        var captured = new Tamper { Nonce = RequestSignature.NewNonce(), Timestamp = DateTimeOffset.UtcNow.ToUnixTimeSeconds() };
        const string body = """{"user":"a","score":100}""";

        await new SignedRequests(a.Address).SendAsync("/v1/boards/Score/scores", body, captured).RecordAsync();
        var replay = await new SignedRequests(b.Address).SendAsync("/v1/boards/Score/scores", body, captured).RefusalAsync();

        Assert.Equal((401, "nonce already used"), replay);
    }

    [SkippableFact]
    public async Task APlayersSaveLimitIsCountedAcrossInstances()
    {
        var (a, b) = await TwoAsync(playerLimit: 3);
        await using var _ = a;
        await using var __ = b;
        var (onA, onB) = (new SignedRequests(a.Address), new SignedRequests(b.Address));

        await onA.SaveAsync("Score", "p", 100).RecordAsync();
        await onB.SaveAsync("Score", "p", 200).RecordAsync();
        await onA.SaveAsync("Score", "p", 300).RecordAsync();
        var fourth = await onB.SaveAsync("Score", "p", 400).RefusalAsync();

        Assert.Equal(429, fourth.Status);
    }
}
