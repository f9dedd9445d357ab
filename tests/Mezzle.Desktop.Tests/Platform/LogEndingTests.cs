using System.Diagnostics;

namespace Mezzle.Desktop.Tests.Platform;

/// <summary>The lines the log still holds back when the process ends are in the file all the same.</summary>
public sealed class LogEndingTests : IDisposable
{
    private readonly TempFolder _Folder = new();

    public void Dispose() => _Folder.Dispose();

    private string[] LogLines => File.ReadAllLines(Path.Combine(_Folder.Path, "data", "mezzle.log"));

    [Fact]
    public void AProcessDyingOfAnExceptionNothingCaughtLeavesItsLastLinesAndTheException()
    {
        using var child = Start("crash");
        child.WaitForExit();

        Assert.NotEqual(0, child.ExitCode);
        var lines = LogLines;
        Assert.Equal(3, lines.Count(l => l.EndsWith(" before the end", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.Contains("System.InvalidOperationException: the crash nothing caught", StringComparison.Ordinal));
    }

    [Fact]
    public void AProcessEndedFromOutsideLeavesItsLastLines()
    {
        using var child = Start("wait");
        Assert.Equal("ready", child.StandardOutput.ReadLine());

        // as a logout or a task manager ends it, not killed outright
        using (var term = Process.Start("kill", ["-TERM", child.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            term.WaitForExit();
        }
        child.WaitForExit();

        Assert.Equal(["line 1 before the end", "line 2 before the end", "line 3 before the end"], LogLines.Select(l => l[24..]));
    }

    private Process Start(string ending)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Mezzle.Desktop.CrashWriter.dll");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "exec", writer, "log", _Folder.Path, ending })
        {
            info.ArgumentList.Add(arg);
        }
        var child = Process.Start(info)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        return child;
    }
}
