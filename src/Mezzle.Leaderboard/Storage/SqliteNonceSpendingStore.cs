using Mezzle.Leaderboard.Auth;
using Mezzle.Leaderboard.Ranking;

namespace Mezzle.Leaderboard.Storage;

/// <summary>
/// The SQLite board with each call's nonce spent in the call's own write: a save takes one turn of the
/// one writer and one commit, instead of a turn for the nonce and another for the score.
/// </summary>
public sealed class SqliteNonceSpendingStore(SqliteScoreStore scores, SqliteNonceStore nonces) : INonceSpendingStore
{
    public async Task<(bool Fresh, ScoreEntry? Entry)> SaveAsync(string board, string user, double score, NonceUse nonce) =>
        await scores.SaveAsync(board, user, score, writer => nonces.TryUse(writer, nonce.ApiKey, nonce.Nonce, nonce.Memory)) is { } entry
            ? (true, entry)
            : (false, null);

    public Task<(bool Fresh, ScoreEntry? Entry)> GetAsync(string board, string user, NonceUse nonce) =>
        scores.GetAsync(board, user, writer => nonces.TryUse(writer, nonce.ApiKey, nonce.Nonce, nonce.Memory));
}
