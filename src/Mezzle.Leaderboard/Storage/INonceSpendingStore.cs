using Mezzle.Leaderboard.Ranking;

namespace Mezzle.Leaderboard.Storage;

/// <summary>
/// A store that spends the call's nonce together with the save or the lookup, in one round trip instead of
/// two. A replay does nothing and comes back not fresh.
/// </summary>
public interface INonceSpendingStore
{
    Task<(bool Fresh, ScoreEntry? Entry)> SaveAsync(string board, string user, double score, NonceUse nonce);

    Task<(bool Fresh, ScoreEntry? Entry)> GetAsync(string board, string user, NonceUse nonce);
}
