using Mezzle.Leaderboard.Ranking;

namespace Mezzle.Leaderboard.Storage;

/// <summary>The reads of a board anyone may make, signed by no one.</summary>
public interface IBoardReads
{
    /// <summary>The board's <paramref name="count"/> best entries, highest first, with how many entries it holds.</summary>
    Task<(IReadOnlyList<RankedEntry> Entries, long Players)> TopAsync(string board, int count);
}
