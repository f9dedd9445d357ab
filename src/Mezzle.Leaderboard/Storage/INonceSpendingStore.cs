using Mezzle.Leaderboard.Ranking;

namespace Mezzle.Leaderboard.Storage;

/// <summary>
/// A store that spends the call's nonce together with the save or the lookup, in one round trip instead of
/// two. A replay does nothing and comes back not fresh. A save spends its run's ticket in the same step.
/// </summary>
public interface INonceSpendingStore
{
    Task<(bool Fresh, SaveOutcome Outcome, ScoreEntry? Entry)> SaveAsync(string board, string user, double score, RunSpend run, NonceUse nonce);

    /// <param name="around">How many neighbours on each side come with the entry; 0 for none.</param>
    Task<(bool Fresh, ScoreEntry? Entry, Neighbours? Around)> GetAsync(string board, string user, int around, NonceUse nonce);
}
