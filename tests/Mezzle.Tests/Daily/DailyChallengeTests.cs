using System.Globalization;
using Mezzle.Daily;
using Mezzle.Engine.Input;
using Mezzle.Engine.Widgets;
using Mezzle.Measures;
using Mezzle.Quiz;
using Mezzle.Tests.Quiz;

namespace Mezzle.Tests.Daily;

public sealed class DailyChallengeTests : QuizHost
{
    private string Today => DailyRecord.DayText(DateOnly.FromDateTime(Platform.Clock.UtcNow));

    private string MenuState => Host.Find("DailyState").RequireComponent<TextLabel>().Text;

    private void OpenDaily()
    {
        Host.Key(Key.D4).Step();
        Host.Step();
    }

    private static string Key4(ComparisonResult q) => $"{q.Prompt!.Id} {q.Answer!.Id} {q.PromptClueObject?.Id} {q.Correct} {string.Join(',', q.Quantities)} {q.ChallengeText}";

    [Fact]
    public void TheDaysQuestionsComeFromTheDateAloneWhateverTheGeneratorsHeld()
    {
        Host.Boot().Step();
        var day = new DateOnly(2026, 12, 24);
        var first = DailyQuestions.For(day).Select(Key4).ToList();
        GameInit._Rand.Next();
        var again = DailyQuestions.For(day).Select(Key4).ToList();

        Assert.Equal(DailyQuestions.Count, first.Count);
        Assert.Equal(first, again);
        Assert.NotEqual(first, DailyQuestions.For(day.AddDays(1)).Select(Key4));
        // every dimension is asked, heights first
        Assert.Equal([SizeDimension.Height, SizeDimension.Weight, SizeDimension.Width, SizeDimension.Volume],
            DailyQuestions.For(day).Take(4).Select(q => SizeDimensions.Of(q.Comparer)!.Value));
    }

    [Fact]
    public void APlayerFarFromUtcPlaysTheUtcDayOnTheMenuAndInTheQuiz()
    {
        // 09:30 on the 25th at UTC+14 is still the 24th in UTC, and the 24th's try is already spent
        Platform.Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("far", TimeSpan.FromHours(14), "far", "far");
        Platform.Clock.Now = new DateTime(2026, 12, 25, 9, 30, 0);
        DailyRecord.Begin(new DateOnly(2026, 12, 24), 10);
        DailyRecord.Record(new DateOnly(2026, 12, 24), 2, 3, 400);
        Host.Boot().Step();

        Assert.Equal("Today 2/10 · 400", MenuState);
        OpenDaily();
        Assert.Equal(new DateOnly(2026, 12, 24), Quiz.DailyDay);
    }

    [Fact]
    public void ADayIsTenQuestionsWithoutLivesScoredOnceAndThenShownAsItsResult()
    {
        Platform.Settings.SetInt("overallHighScore", 100);
        Host.Boot().Step();
        Assert.Equal("New today", MenuState);
        OpenDaily();
        Assert.Equal(QuizMode.Daily, Quiz.Mode);
        var expected = DailyQuestions.For(Quiz.DailyDay).Select(Key4).ToList();
        var asked = new List<string>();

        // seven right at 4 s (200 each), three wrong: no life is lost to them
        var rights = new[] { true, false, true, true, false, true, true, false, true, true };
        foreach (var right in rights)
        {
            Assert.Equal($"{asked.Count + 1}/10", Quiz.LivesText.Text);
            asked.Add(Key4(Quiz.CurrentQuestion!));
            Answer(right, seconds: 4);
            Host.Key(Key.Enter).Step(2);
        }

        Assert.Equal(expected, asked);
        Assert.True(Quiz.Stopped);
        Assert.Equal("Daily challenge", Host.Find("ErrorHeading").RequireComponent<TextLabel>().Text);
        Assert.False(Host.Find("PlayAgain").ActiveSelf);
        Assert.True(Host.Find("ErrorShareIt").ActiveSelf);
        var line = $"Mezzle daily {Today} · 7/10 · 1,400";
        Host.Click("CopyLine").Step();
        Assert.Equal(line, Platform.Clipboard.Text);
        // the day's result is its own: the high score is left alone
        Assert.Equal(100, Platform.Settings.GetInt("overallHighScore"));
        Assert.Equal((1400, 1), (DailyRecord.Best, DailyRecord.Streak(Quiz.DailyDay)));

        Host.Click("BackToMenu").Step();
        Host.Key(Key.Escape).Step(3);
        Assert.Equal("Today 7/10 · 1,400", MenuState);

        // a second visit the same day goes straight to the result; nothing more is asked or scored
        OpenDaily();
        Host.Step(3);
        Assert.True(Quiz.Stopped);
        Assert.True(Host.Find("ErrorPanel").ActiveSelf);
        Assert.Contains("7/10", Quiz.ErrorText.Text);
        Assert.Equal(0, Quiz.RoundQuestions);
    }

    [Fact]
    public void LeavingTheDayPartWayKeepsItsScoreAsTheDaysOneAttempt()
    {
        Host.Boot().Step();
        OpenDaily();
        Answer(right: true, seconds: 6);
        Host.Key(Key.Enter).Step(2);
        Host.Click("Home").Step();
        Assert.Contains("Today's one try ends here", Quiz.PauseText!.Text);
        Host.Click("Leave").Step(2);

        Assert.Equal("Today 1/10 · 190", MenuState);
        OpenDaily();
        Assert.True(Quiz.Stopped);
    }

    [Fact]
    public void TheDailyShareCardCarriesTheDaysLine()
    {
        Host.Boot().Step();
        OpenDaily();
        Answer(right: false);
        // no points to lose: home leaves at once, and the day is spent
        Host.Click("Home").Step(2);
        OpenDaily();

        Assert.Contains("0/10 · 0", Quiz.ShareText.Text);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "Mezzle daily {0} · 0/10 · 0", Today), Quiz.DailyLine);
    }
}
