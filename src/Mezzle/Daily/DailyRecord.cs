using System.Globalization;
using Mezzle.Engine.Platform;

namespace Mezzle.Daily;

/// <summary>
/// The daily challenge's keys in the settings store: the last day played and its attempt, the best daily
/// score and the streak of days played one after another. A day counts as played from its first question.
/// </summary>
public static class DailyRecord
{
    internal const string DateKey = "dailyDate";
    internal const string CorrectKey = "dailyCorrect";
    internal const string AnsweredKey = "dailyAnswered";
    internal const string TotalKey = "dailyTotal";
    internal const string ScoreKey = "dailyScore";
    internal const string BestKey = "dailyBest";
    internal const string StreakKey = "dailyStreak";

    private const string DateFormat = "yyyy-MM-dd";

    /// <summary>Today in UTC, the day everyone shares.</summary>
    public static DateOnly Today => DateOnly.FromDateTime(Services.Clock.UtcNow);

    public static string DayText(DateOnly day) => day.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>The attempt of <paramref name="day"/>, or null when that day has not been played.</summary>
    public static DailyResult? Played(DateOnly day)
    {
        var store = Services.Settings;
        if (LastDay() != day)
        {
            return null;
        }
        return new DailyResult(day, store.GetInt(CorrectKey), store.GetInt(AnsweredKey), store.GetInt(TotalKey, DailyQuestions.Count), store.GetInt(ScoreKey));
    }

    /// <summary>Starts the day's one attempt, and the streak with it; a day already begun is left as it is.</summary>
    public static void Begin(DateOnly day, int total)
    {
        var last = LastDay();
        if (last == day)
        {
            return;
        }
        var store = Services.Settings;
        var streak = last == day.AddDays(-1) ? store.GetInt(StreakKey) + 1 : 1;
        store.SetString(DateKey, DayText(day));
        store.SetInt(CorrectKey, 0);
        store.SetInt(AnsweredKey, 0);
        store.SetInt(TotalKey, total);
        store.SetInt(ScoreKey, 0);
        store.SetInt(StreakKey, streak);
    }

    /// <summary>Keeps the attempt after each answer, so leaving or a crash still leaves the day's score.</summary>
    public static void Record(DateOnly day, int correct, int answered, int score)
    {
        if (LastDay() != day)
        {
            return;
        }
        var store = Services.Settings;
        store.SetInt(CorrectKey, correct);
        store.SetInt(AnsweredKey, answered);
        store.SetInt(ScoreKey, score);
        if (score > store.GetInt(BestKey))
        {
            store.SetInt(BestKey, score);
        }
    }

    public static int Best => Services.Settings.GetInt(BestKey);

    /// <summary>Days played in a row up to <paramref name="today"/>; a streak whose last day is before yesterday is over.</summary>
    public static int Streak(DateOnly today) =>
        LastDay() is { } last && (last == today || last == today.AddDays(-1)) ? Services.Settings.GetInt(StreakKey) : 0;

    private static DateOnly? LastDay() =>
        DateOnly.TryParseExact(Services.Settings.GetString(DateKey), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            ? day
            : null;
}
