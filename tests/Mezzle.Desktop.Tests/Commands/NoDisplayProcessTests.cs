using Mezzle.Desktop.Tests.Platform;

namespace Mezzle.Desktop.Tests.Commands;

/// <summary>
/// With no display to open a window on, the game and its drawing tools say what is missing and how to get it
/// and exit with 1, where raylib died with a segmentation fault (exit 139); commands that need no window run.
/// </summary>
public sealed class NoDisplayProcessTests : IDisposable
{
    private const string Out = "{out}";
    private readonly TempFolder _Folder = new();

    public static TheoryData<string?, string?, string> MissingDisplays => new()
    {
        { null, null, "there is no display (DISPLAY is not set)" },
        { null, "wayland-0", "there is no X11 display (WAYLAND_DISPLAY is set, DISPLAY is not" },
        { ":{free}", null, "the display :{free} that DISPLAY names cannot be reached" },
    };

    // the tools give no log path: they write nothing of the player's
    public static TheoryData<string[], string, bool> WindowCommands => new()
    {
        { ["--bench-frames", "5", "--fixed-clock"], "mezzle", true },
        { ["capture-screens", "--out", $"{Out}/shots here"], "capture-screens", false },
        { ["true-scale-sheet", "--out", $"{Out}/sheet"], "true-scale-sheet", false },
        { ["contact-sheet", "--out", $"{Out}/sheet.png"], "contact-sheet", false },
    };

    public static TheoryData<string[], string> WindowlessCommands => new()
    {
        { ["--help"], "usage: mezzle" },
        { ["--version"], "Mezzle " + Mezzle.App.GameVersion.Text + "\n" },
        { ["daily-questions", "--date", "2026-12-24"], "How many" },
        { ["export-testdata", "--out", $"{Out}/testdata.tsv", "--count", "2"], "Writing 2 questions" },
    };

    private string LogPath => Path.Combine(_Folder.Path, "data", "mezzle", "mezzle.log");

    [SkippableTheory]
    [MemberData(nameof(MissingDisplays))]
    public void TheGameSaysWhichDisplayIsMissingAndWhereItsLogIs(string? display, string? wayland, string expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display is looked for on Linux");
        var free = FreeDisplayNumber().ToString();
        display = display?.Replace("{free}", free);
        expected = expected.Replace("{free}", free);

        var (code, _, error) = Run(display, wayland);

        Assert.True(code == 1, $"exit code {code}: {error}");
        Assert.Contains("mezzle: cannot open a window: " + expected, error);
        Assert.Contains("xvfb-run -a ", error);
        Assert.Contains("The log file: " + LogPath, error);
        Assert.Contains("window: " + expected, File.ReadAllText(LogPath));
    }

    [SkippableTheory]
    [MemberData(nameof(WindowCommands))]
    public void EveryCommandThatOpensAWindowSaysSoAndRepeatsItselfUnderAVirtualScreen(string[] args, string command, bool logs)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display is looked for on Linux");
        args = [.. args.Select(a => a.Replace(Out, _Folder.Path))];

        var (code, _, error) = Run(null, null, args);

        Assert.True(code == 1, $"exit code {code}: {error}");
        Assert.Contains(command + ": cannot open a window: there is no display (DISPLAY is not set).", error);
        // the same command, quoted for a shell where a word needs it
        var suggested = error.Split('\n').Single(l => l.Contains("xvfb-run -a ")).TrimEnd();
        Assert.EndsWith(" " + string.Join(' ', args.Select(a => a.Contains(' ') ? $"'{a}'" : a)), suggested);
        Assert.Equal(logs, error.Contains("The log file: " + LogPath));
    }

    [Theory]
    [MemberData(nameof(WindowlessCommands))]
    public void CommandsThatNeedNoWindowRunWithNoDisplay(string[] args, string printed)
    {
        args = [.. args.Select(a => a.Replace(Out, _Folder.Path))];

        var (code, output, error) = Run(null, null, args);

        Assert.True(code == 0, $"exit code {code}: {error}");
        Assert.Contains(printed, output);
    }

    public void Dispose() => _Folder.Dispose();

    private (int Code, string Output, string Error) Run(string? display, string? wayland, params string[] args) =>
        MezzleProcess.Run(
        [
            ("DISPLAY", display),
            ("WAYLAND_DISPLAY", wayland),
            ("HOME", _Folder.Path),
            ("XDG_CONFIG_HOME", Path.Combine(_Folder.Path, "config")),
            ("XDG_DATA_HOME", Path.Combine(_Folder.Path, "data")),
        ], args);

    // a display number with no X server's socket or lock file: other sessions on the machine run their own
    private static int FreeDisplayNumber() =>
        Enumerable.Range(400, 1000).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
}
