namespace Mezzle.Leaderboard.Ranking;

/// <summary>What became of a save that named a run ticket.</summary>
public enum SaveOutcome
{
    /// <summary>The ticket is spent, and the score is kept when it beats the best.</summary>
    Saved,

    /// <summary>
    /// The ticket, or one issued after it, was spent already and the score would raise the best: nothing
    /// changed. A spent ticket's save that raises nothing is answered as <see cref="Saved"/>, so a retry after a
    /// lost reply gets its standing.
    /// </summary>
    TicketSpent,
}
