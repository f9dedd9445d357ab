namespace Mezzle.Desktop.Tests.Commands;

/// <summary>The day's questions come from the date alone: fresh processes agree on a day and differ across days.</summary>
public sealed class DailyQuestionsProcessTests
{
    [Fact]
    public void TwoFreshProcessesGivenTheSameDatePrintTheSameQuestionsAndTheNextDayDiffers()
    {
        var first = Questions("2026-12-24");
        // another machine: another time zone and language
        var second = Questions("2026-12-24", ("TZ", "Pacific/Kiritimati"), ("LC_ALL", "de_DE.UTF-8"), ("LANG", "de_DE.UTF-8"));
        var nextDay = Questions("2026-12-25");

        Assert.Equal(10, first.Length);
        Assert.Equal(first, second);
        Assert.NotEqual(first, nextDay);
        // the packaged catalogue makes ten different pairs a day
        Assert.Equal(10, first.Select(l => string.Join(' ', l.Split('\t')[1..3].Order())).Distinct().Count());
    }

    [Fact]
    public void ABadDateIsRefusedWithAMessage()
    {
        var (code, _, error) = MezzleProcess.Run([], "daily-questions", "--date", "24/12/2026");
        Assert.Equal(2, code);
        Assert.Contains("--date YYYY-MM-DD", error);
    }

    private static string[] Questions(string date, params (string Name, string? Value)[] environment)
    {
        var (code, output, error) = MezzleProcess.Run(environment, "daily-questions", "--date", date);
        Assert.True(code == 0, error);
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
