using Mezzle.Leaderboard.Ranking;

namespace Mezzle.Leaderboard.Storage;

public sealed class SqliteBoardReads(SqliteScoreStore scores) : IBoardReads
{
    public Task<(IReadOnlyList<RankedEntry> Entries, long Players)> TopAsync(string board, int count) => scores.TopAsync(board, count);
}
