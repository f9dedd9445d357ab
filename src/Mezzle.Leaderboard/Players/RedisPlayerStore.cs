using Mezzle.Leaderboard.Storage;
using StackExchange.Redis;

namespace Mezzle.Leaderboard.Players;

/// <summary>Taken ids as keys of their own, one per player, on whichever node their name hashes to.</summary>
/// <param name="gate">Closed while a Redis node may lose writes: a taken id lost to a crash could be issued twice.</param>
public sealed class RedisPlayerStore(RedisConnections redis, string prefix, RedisWriteGate gate, TimeProvider time) : IPlayerStore
{
    public Task<bool> TakeAsync(string player)
    {
        gate.ThrowIfClosed();
        return redis.Database().StringSetAsync($"{prefix}player:{player}", time.GetUtcNow().ToUnixTimeSeconds(), when: When.NotExists);
    }
}
