using System.Globalization;
using Mezzle.Leaderboard.Ranking;

namespace Mezzle.Leaderboard.Wire;

public static class GameRecords
{
    /// <param name="user">The asking user, whose own entry among the neighbours is marked; other users' ids are never sent.</param>
    public static GameRecord From(ScoreEntry? entry, Neighbours? around = null, string? user = null) => new(
        entry is null ? [] : [new WireScore(entry.UserName, entry.Rank.ToString(CultureInfo.InvariantCulture), entry.Value, entry.ScoreId)],
        around?.Entries.Select(e => Shown(e, user)).ToList(),
        around?.Players);

    /// <summary>An entry as others see it: its name and standing, never its user's id.</summary>
    public static BoardEntry Shown(RankedEntry entry, string? user) => new(entry.Rank, entry.Name, entry.Value, entry.User == user);
}
