namespace Mezzle.Leaderboard.Ranking;

/// <summary>Boards of best scores per user. Callers check names and scores with <see cref="ScoreRules"/> first.</summary>
public interface IScoreStore
{
    /// <summary>Keeps <paramref name="score"/> when it beats the user's best, and returns the user's standing after.</summary>
    Task<ScoreEntry> SaveAsync(string board, string user, double score, CancellationToken cancel = default);

    /// <summary>The user's standing, or null for a user who never saved a score on that board.</summary>
    Task<ScoreEntry?> GetAsync(string board, string user, CancellationToken cancel = default);
}
