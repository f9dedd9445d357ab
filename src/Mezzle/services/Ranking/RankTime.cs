using System.Globalization;

namespace Mezzle.Ranking;

/// <summary>
/// The moment a rank was stored, as kept in "leaderboardRankSaved". It is written in the round-trip form,
/// which reads back whatever the player's culture is now or was then; earlier versions wrote the culture's
/// general or long-date form, which settings files still hold, so those are read too.
/// </summary>
public static class RankTime
{
    /// <summary>The menu's form: the moment itself.</summary>
    public static string Format(DateTime moment) => moment.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The quiz's form: the day alone, read back as its midnight.</summary>
    public static string FormatDay(DateTime moment) => Format(moment.Date);

    public static bool TryParse(string saved, out DateTime moment)
    {
        if (DateTime.TryParseExact(saved, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out moment))
        {
            return true;
        }
        // the old forms: the general parser misreads the long date of many cultures (ja-JP, he-IL, th-TH,
        // the Arabic ones) and the general form of a few (dz), but each reads back by its own pattern
        var culture = CultureInfo.CurrentCulture;
        return DateTime.TryParseExact(saved, "G", culture, DateTimeStyles.AllowWhiteSpaces, out moment)
            || DateTime.TryParseExact(saved, "D", culture, DateTimeStyles.AllowWhiteSpaces, out moment)
            || DateTime.TryParse(saved, culture, DateTimeStyles.AllowWhiteSpaces, out moment);
    }
}
