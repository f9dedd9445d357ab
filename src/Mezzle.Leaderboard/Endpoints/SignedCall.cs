namespace Mezzle.Leaderboard.Endpoints;

/// <summary>The signed calls, which <see cref="SignedCallMiddleware"/> checks before any limit or handler sees them.</summary>
public enum SignedCall
{
    /// <summary>A new identity, signed by the game alone.</summary>
    Register,

    /// <summary>A run ticket for a board.</summary>
    StartRun,

    /// <summary>A score of a run on a board.</summary>
    Save,

    /// <summary>A player's standing on a board.</summary>
    Ranking,

    /// <summary>A run ticket for a day's challenge.</summary>
    StartDaily,

    /// <summary>A day's score.</summary>
    DailyResult,
}
