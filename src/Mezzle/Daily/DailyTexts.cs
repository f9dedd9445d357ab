using System.Globalization;
using Mezzle.Scoring;

namespace Mezzle.Daily;

/// <summary>What the daily challenge says of an attempt: the copyable line, the share card, the menu and the result panel.</summary>
public static class DailyTexts
{
    /// <summary>The line a player pastes elsewhere: "Mezzle daily 2026-12-24 · 7/10 · 1,260".</summary>
    public static string Line(DailyResult r) =>
        string.Format(CultureInfo.InvariantCulture, "Mezzle daily {0} · {1}/{2} · {3:N0}", DailyRecord.DayText(r.Day), r.Correct, r.Total, r.Score);

    public static string ShareCard(DailyResult r) =>
        string.Format(CultureInfo.InvariantCulture, "Mezzle daily {0}<br><c=qSecondary>{1}/{2} · {3:N0}</c><br>Can you beat it?",
            DailyRecord.DayText(r.Day), r.Correct, r.Total, r.Score);

    /// <summary>The menu button's words: today's state.</summary>
    public static string Menu(DailyResult? today) => today is null
        ? "New today"
        : string.Format(CultureInfo.InvariantCulture, "Today {0}/{1} · {2:N0}", today.Correct, today.Total, today.Score);

    /// <param name="place">The line on where the score stands among today's players (<see cref="Place"/>), or null for none.</param>
    public static string Result(DailyResult r, int best, int streak, string? place = null) =>
        string.Format(CultureInfo.InvariantCulture,
            "<c=qError>{0}/{1}</c> right · {2:N0} points<br><br>Best {3:N0} · {4}-day streak<br><br>{5}<c=qHighlight>New questions tomorrow!</c>",
            r.Correct, r.Total, r.Score, best, streak, place is null ? "" : place + "<br><br>");

    /// <summary>"Better than 71% of today's 3,412 players", from the day's histogram.</summary>
    public static string Place(DailyPlace place) => place.Players switch
    {
        0 => "No one has finished today's challenge on the world board yet.",
        1 when place.Below == 0 => "You're the first on today's world board!",
        _ => string.Format(CultureInfo.InvariantCulture, "Better than <c=qSecondary>{0}%</c> of today's {1:N0} players", place.PercentBetterThan, place.Players),
    };

    public const string PlaceLoading = "Finding your place among today's players…";

    public const string PlaceNoService = "There's no world board here, so today's places aren't known.";

    public const string PlaceOffline = "Offline: today's places can't be fetched now.";
}
