using Mezzle.Leaderboard.Storage;
using StackExchange.Redis;

namespace Mezzle.Leaderboard.Auth;

/// <summary>Used nonces as expiring Redis keys, shared by every instance of the service.</summary>
public sealed class RedisNonceStore(RedisConnections redis, string prefix) : INonceStore
{
    public Task<bool> TryUseAsync(string apiKey, string nonce, TimeSpan memory) =>
        redis.Database().StringSetAsync($"{prefix}nonce:{apiKey}:{nonce}", 1, memory, When.NotExists);
}
