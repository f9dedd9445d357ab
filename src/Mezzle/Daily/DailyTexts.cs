using System.Globalization;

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

    public static string Result(DailyResult r, int best, int streak) =>
        string.Format(CultureInfo.InvariantCulture,
            "<c=qError>{0}/{1}</c> right · {2:N0} points<br><br>Best {3:N0} · {4}-day streak<br><br><c=qHighlight>New questions tomorrow!</c>",
            r.Correct, r.Total, r.Score, best, streak);
}
