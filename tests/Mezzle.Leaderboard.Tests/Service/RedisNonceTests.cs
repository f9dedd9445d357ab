using System.Diagnostics;
using Mezzle.Leaderboard.Ranking;
using Mezzle.Leaderboard.Signing;
using Mezzle.Leaderboard.Storage;
using Mezzle.Leaderboard.Tests.Support;
using StackExchange.Redis;

namespace Mezzle.Leaderboard.Tests.Service;

public sealed class RedisNonceTests
{
    private static readonly TimeSpan Memory = TimeSpan.FromMinutes(10);

    private static RunSpend Run(long ticket) => new(ticket, "");

    public static TheoryData<string, string, bool, bool> SecondUses => new()
    {
        // second call's API key, board, whether it is a save, and whether it is fresh
        { "key", "Score", false, false },
        { "key", "Score", true, false },
        { "other", "Score", false, true },
        { "key", "Other", false, true },
    };

    [SkippableTheory]
    [MemberData(nameof(SecondUses))]
    public async Task ASpentNonceIsRefusedAgainForTheSameKeyAndBoard(string apiKey, string board, bool save, bool fresh)
    {
        RedisServer.Shared.SkipIfMissing();
        using var connection = await ConnectionMultiplexer.ConnectAsync(RedisServer.Shared.Configuration);
        var store = new RedisScoreStore(new RedisConnections(connection), $"nonce-{Guid.NewGuid():N}:", RedisWriteGate.Open());
        var (nonce, signedAt) = (RequestSignature.NewNonce(), DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        await store.SaveAsync("Score", "p", 500, Run(1), new NonceUse("key", nonce, signedAt, Memory));

        var again = new NonceUse(apiKey, nonce, signedAt, Memory);
        var second = save ? (await store.SaveAsync(board, "p", 900, Run(2), again)).Fresh : (await store.GetAsync(board, "p", 0, again)).Fresh;

        Assert.Equal(fresh, second);
        Assert.Equal(500, (await store.GetAsync("Score", "p"))!.Value);
    }

    [SkippableFact]
    public async Task ASlotsNoncesOutliveTheLastMomentACallSignedInItCanPass()
    {
        RedisServer.Shared.SkipIfMissing();
        using var connection = await ConnectionMultiplexer.ConnectAsync(RedisServer.Shared.Configuration);
        var prefix = $"nonce-{Guid.NewGuid():N}:";
        var store = new RedisScoreStore(new RedisConnections(connection), prefix, RedisWriteGate.Open());
        var first = DateTimeOffset.UtcNow.ToUnixTimeSeconds() / RedisScoreStore.NonceSlotSeconds * RedisScoreStore.NonceSlotSeconds;
        var last = first + RedisScoreStore.NonceSlotSeconds - 1;
        var clock = Stopwatch.StartNew();

        // the slot's earliest call may come half the memory before its timestamp, and its latest call half after
        await store.GetAsync("Score", "p", 0, new NonceUse("key", RequestSignature.NewNonce(), first, Memory));
        await store.GetAsync("Score", "p", 0, new NonceUse("key", RequestSignature.NewNonce(), last, Memory));
        var left = await connection.GetDatabase().KeyTimeToLiveAsync(RedisScoreStore.NonceKey(prefix, "Score", last));

        Assert.Equal(RedisScoreStore.NonceKey(prefix, "Score", first), RedisScoreStore.NonceKey(prefix, "Score", last));
        Assert.True(left + clock.Elapsed >= TimeSpan.FromSeconds(last - first) + Memory, $"the slot's nonces are kept {left} more");
    }

    [SkippableFact]
    public async Task ANonceSetMadeAgainWithoutItsExpiryIsGivenOneAgain()
    {
        RedisServer.Shared.SkipIfMissing();
        using var connection = await ConnectionMultiplexer.ConnectAsync(RedisServer.Shared.Configuration);
        var prefix = $"nonce-{Guid.NewGuid():N}:";
        var store = new RedisScoreStore(new RedisConnections(connection), prefix, RedisWriteGate.Open());
        var signedAt = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var key = RedisScoreStore.NonceKey(prefix, "Score", signedAt);
        await store.GetAsync("Score", "p", 0, new NonceUse("key", RequestSignature.NewNonce(), signedAt, Memory));

        // lost after this instance gave it its expiry (a flush, a failover that lost writes), then made again
        await connection.GetDatabase().KeyDeleteAsync(key);
        for (var i = 0; i < RedisScoreStore.ResendEvery; i++)
        {
            await store.GetAsync("Score", "p", 0, new NonceUse("key", RequestSignature.NewNonce(), signedAt, Memory));
        }

        Assert.NotNull(await connection.GetDatabase().KeyTimeToLiveAsync(key));
    }
}
