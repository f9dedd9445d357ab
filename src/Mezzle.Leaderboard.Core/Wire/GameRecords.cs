/*
 * Maps a board standing to its wire reply.
 */
using System.Globalization;
using Mezzle.Leaderboard.Ranking;

namespace Mezzle.Leaderboard.Wire;

public static class GameRecords
{
    /// <summary>
    /// A null entry gives an empty list; invariant formatting writes rank 12 as "12" whatever the
    /// host's culture.
    /// </summary>
    public static GameRecord From(ScoreEntry? entry) => new(entry is null
        ? []
        : [new WireScore(entry.UserName, entry.Rank.ToString(CultureInfo.InvariantCulture), entry.Value, entry.ScoreId)]);
}
