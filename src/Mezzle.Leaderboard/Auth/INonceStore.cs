namespace Mezzle.Leaderboard.Auth;

/// <summary>Remembers nonces already used, so a captured request cannot be sent again.</summary>
public interface INonceStore
{
    /// <summary>True the first time a key's nonce is seen within <paramref name="memory"/>; false for a replay.</summary>
    Task<bool> TryUseAsync(string apiKey, string nonce, TimeSpan memory);
}
