using Mezzle.Leaderboard.Auth;
using Mezzle.Leaderboard.Ranking;

namespace Mezzle.Leaderboard.Storage;

/// <summary>
/// The SQLite board with each call's nonce spent in the call's own write: a save takes one turn of the
/// one writer and one commit, instead of a turn for the nonce and another for the score.
/// </summary>
public sealed class SqliteNonceSpendingStore(SqliteScoreStore scores, SqliteNonceStore nonces) : INonceSpendingStore
{
    public async Task<(bool Fresh, SaveOutcome Outcome, ScoreEntry? Entry)> SaveAsync(string board, string user, double score, RunSpend run, NonceUse nonce)
    {
        var fresh = false;
        var (outcome, entry) = await scores.SaveAsync(board, user, score, run, writer => fresh = nonces.TryUse(writer, nonce.ApiKey, nonce.Nonce, nonce.Memory));
        return (fresh, outcome, outcome == SaveOutcome.TicketSpent ? null : entry);
    }

    public Task<(bool Fresh, ScoreEntry? Entry, Neighbours? Around)> GetAsync(string board, string user, int around, NonceUse nonce) =>
        scores.GetAsync(board, user, around, writer => nonces.TryUse(writer, nonce.ApiKey, nonce.Nonce, nonce.Memory));
}
