using Mezzle.Daily;
using Mezzle.Engine.Headless;
using Mezzle.Tests.Support;

namespace Mezzle.Tests.Daily;

public sealed class DailyRecordTests : PlatformReset
{
    private readonly HeadlessPlatform _Platform = HeadlessPlatform.Install();

    private static readonly DateOnly Day = new(2026, 12, 24);

    [Theory]
    // days played, as offsets from the 24th; the streak on the last of them, and two days after it
    [InlineData(new[] { 0 }, 1, 0)]
    [InlineData(new[] { 0, 1, 2 }, 3, 0)]
    [InlineData(new[] { 0, 2 }, 1, 0)]
    [InlineData(new[] { 0, 1, 3, 4 }, 2, 0)]
    public void TheStreakCountsDaysPlayedOneAfterAnother(int[] days, int streak, int twoDaysLater)
    {
        foreach (var d in days)
        {
            DailyRecord.Begin(Day.AddDays(d), 10);
        }
        var last = Day.AddDays(days[^1]);
        Assert.Equal(streak, DailyRecord.Streak(last));
        Assert.Equal(streak, DailyRecord.Streak(last.AddDays(1)));
        Assert.Equal(twoDaysLater, DailyRecord.Streak(last.AddDays(2)));
    }

    [Theory]
    // the player's zone's offset from UTC in hours, the local time, and the UTC day everyone shares then
    [InlineData(14, "2026-12-25 09:30", "2026-12-24")]
    [InlineData(14, "2026-12-25 14:00", "2026-12-25")]
    [InlineData(-11, "2026-12-24 13:00", "2026-12-25")]
    [InlineData(-11, "2026-12-24 12:59", "2026-12-24")]
    [InlineData(5.75, "2026-12-25 05:44", "2026-12-24")]
    [InlineData(0, "2026-12-24 23:59", "2026-12-24")]
    public void TodayIsTheUtcDayWhateverThePlayersZone(double hours, string local, string utcDay)
    {
        _Platform.Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("far", TimeSpan.FromHours(hours), "far", "far");
        _Platform.Clock.Now = DateTime.ParseExact(local, "yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(utcDay, DailyRecord.DayText(DailyRecord.Today));
    }

    [Fact]
    public void ADayHasOneAttemptItsScoreKeepsTheBestAndAnotherDaysAnswersAreIgnored()
    {
        Assert.Null(DailyRecord.Played(Day));
        DailyRecord.Begin(Day, 10);
        DailyRecord.Record(Day, 3, 4, 560);
        // beginning the same day again does not start it over
        DailyRecord.Begin(Day, 10);
        Assert.Equal(new DailyResult(Day, 3, 4, 10, 560), DailyRecord.Played(Day));

        DailyRecord.Begin(Day.AddDays(1), 10);
        DailyRecord.Record(Day.AddDays(1), 1, 10, 190);
        DailyRecord.Record(Day, 9, 10, 5000);
        Assert.Equal(560, DailyRecord.Best);
        Assert.Null(DailyRecord.Played(Day));
        Assert.Equal(190, DailyRecord.Played(Day.AddDays(1))!.Score);
    }

    [Fact]
    public void AStoredDateThatDoesNotReadIsADayNotPlayed()
    {
        _Platform.Settings.SetString(DailyRecord.DateKey, "24.12.2026");
        _Platform.Settings.SetInt(DailyRecord.StreakKey, 9);
        Assert.Null(DailyRecord.Played(Day));
        Assert.Equal(0, DailyRecord.Streak(Day));
        DailyRecord.Begin(Day, 10);
        Assert.Equal(1, DailyRecord.Streak(Day));
    }

    [Theory]
    [InlineData(7, 10, 1260, "Mezzle daily 2026-12-24 · 7/10 · 1,260")]
    [InlineData(0, 10, 0, "Mezzle daily 2026-12-24 · 0/10 · 0")]
    [InlineData(10, 10, 2000, "Mezzle daily 2026-12-24 · 10/10 · 2,000")]
    public void TheLineToCopyNamesTheDayTheRightAnswersAndThePoints(int correct, int total, int score, string line)
    {
        Assert.Equal(line, DailyTexts.Line(new DailyResult(Day, correct, total, total, score)));
    }
}
