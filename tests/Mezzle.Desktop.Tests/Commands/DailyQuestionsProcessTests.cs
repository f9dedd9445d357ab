using System.Diagnostics;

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
        var (code, _, error) = Run([], "daily-questions", "--date", "24/12/2026");
        Assert.Equal(2, code);
        Assert.Contains("--date YYYY-MM-DD", error);
    }

    private static string[] Questions(string date, params (string Name, string Value)[] environment)
    {
        var (code, output, error) = Run(environment, "daily-questions", "--date", date);
        Assert.True(code == 0, error);
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private static (int Code, string Output, string Error) Run((string Name, string Value)[] environment, params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment)
        {
            info.Environment[name] = value;
        }
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Mezzle.Desktop.dll"));
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output, error.Result);
    }
}
