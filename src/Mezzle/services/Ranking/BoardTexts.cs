using System.Globalization;
using Mezzle.Platform;

namespace Mezzle.Ranking;

/// <summary>What the world board says: each entry's line, and plainly why the board cannot be shown when it cannot.</summary>
public static class BoardTexts
{
    public const string Title = "World board";
    public const string TopHeading = "Top 10";
    public const string NearHeading = "Around you";
    public const string Loading = "Fetching the world board…";

    /// <summary>The name of an entry whose player chose none.</summary>
    public const string Nameless = "A Dadirur";

    public static string Rank(LeaderboardEntry e) => "#" + e.Rank.ToString("N0", CultureInfo.InvariantCulture);

    public static string Name(LeaderboardEntry e) => (e.Name.Length > 0 ? e.Name : Nameless) + (e.You ? " (you)" : "");

    public static string Score(LeaderboardEntry e) => e.Value.ToString("N0", CultureInfo.InvariantCulture);

    public static string Players(long players) =>
        players == 1 ? "1 player on the board" : string.Format(CultureInfo.InvariantCulture, "{0:N0} players on the board", players);

    public static string NoService(int? highScore) =>
        "There's no world board here: this game has no leaderboard service set up." + Kept(highScore, "stays on this computer");

    public static string Offline(int? highScore) =>
        "Can't reach the world board right now. Try again later." + Kept(highScore, "is kept here");

    public const string NotOnBoard = "You're not on the world board yet: a run played online puts your best there.";

    public const string Empty = "No one is on the world board yet.";

    private static string Kept(int? highScore, string where) => highScore is { } h
        ? string.Format(CultureInfo.InvariantCulture, "<br>Your high score of <c=qSecondary>{0}</c> {1}.", h, where)
        : "";
}
