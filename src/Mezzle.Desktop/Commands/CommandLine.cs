using Mezzle.App;
using Mezzle.Desktop.Window;

namespace Mezzle.Desktop.Commands;

/// <summary>The executable's commands: none runs the game, the rest are tools that open no window.</summary>
public static class CommandLine
{
    private const string FixedClockOption = "--fixed-clock";
    private const string FullRedrawOption = "--full-redraw";
    private const string CheckFramesOption = "--check-frames";

    // made when asked for: formatting it first loads the culture data, which the game's start need not wait for
    public static string Usage => string.Format(System.Globalization.CultureInfo.InvariantCulture, """
        usage: mezzle [COMMAND] [OPTIONS]

          (no command)               run the game in a window
          export-testdata [--out PATH] [--count N]
                                     write the quiz review table
          contact-sheet [--out PATH] draw every item graphic into one picture
          true-scale-sheet [--out PREFIX] [--units metric|us|uk]
                                     draw the true-scale view for five pairs a dimension,
                                     portrait and landscape
          capture-screens --out DIR [--size WxH[,WxH...]|all]
                                     walk every screen on a fixed clock and save each as a PNG
          --bench-frames N [--scene NAME] [--browse] [--see-it] [--bench-screen NAME] [--bench-warmup N]
                       [--bench-for MS]
                                     run the menu (or that screen) for N frames and print
                                     start-up and frame-time figures; --browse opens the compare
                                     screen's first catalogue browser and steps it a page every
                                     30 frames; --see-it opens its true-scale view on a new pair
                                     every 60 frames; --bench-screen drives one of: {0}
                                     and times only the frames in that state, after N warm-up frames;
                                     --bench-for ends the timing once the frames add up to MS ms
          --fixed-clock              run on a manual clock, 1/60 s a frame (with the above too)
          --full-redraw              paint every frame whole instead of keeping the last one
                                     (the setting Desktop.FullRedraw=1 does the same)
          --check-frames             check every frame shown against the same frame painted whole,
                                     and log each that differs
          check-frames [--out DIR] [--size WxH] [--every-frame]
                                     play every screen in a window with fresh settings and check the
                                     frames shown (the quiz's every frame, elsewhere every tenth)
          --version                  print the game's version
          --help                     show this text
        """, BenchScreen.Names);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length == 0)
        {
            return GameCommand.Run(bench: null, output, error, new MezzleGame());
        }
        var rest = args[1..];
        switch (args[0])
        {
            case "--help" or "-h" or "help":
                output.WriteLine(Usage);
                return 0;
            case "--version":
                output.WriteLine($"Mezzle {GameVersion.Text}");
                return 0;
            case "export-testdata":
                return ExportTestDataDispatch.Run(rest, output, error);
            // a check of the daily challenge across machines, not a player's command, so not in the help
            case "daily-questions":
                return DailyQuestionsDispatch.Run(rest, output, error);
            case "contact-sheet":
                return ContactSheetCommand.Run(rest);
            case "true-scale-sheet":
                return TrueScaleSheetCommand.Run(rest, output, error);
            case "capture-screens":
                return CaptureScreensCommand.Run(rest, output, error);
            case "check-frames":
                return CheckFramesCommand.Run(rest, output, error);
            // without figures, --scene and --browse open the window straight on one screen, for screenshots
            case "--bench-frames" or "--bench-screen" or "--bench-warmup" or "--bench-for" or "--scene" or "--browse" or "--see-it" or FixedClockOption
                or FullRedrawOption or CheckFramesOption:
                return RunWindow(args, output, error);
            default:
                error.WriteLine($"mezzle: unknown command '{args[0]}'");
                error.WriteLine(Usage);
                return 2;
        }
    }

    /// <summary>The game in its window, with the benchmark and screen options in any order.</summary>
    private static int RunWindow(string[] args, TextWriter output, TextWriter error)
    {
        int? frames = null;
        var warmup = 0;
        TimeSpan? span = null;
        BenchScreen? screen = null;
        string? scene = null;
        var browse = false;
        var seeIt = false;
        var fixedClock = false;
        var painting = default(WindowPainting);
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--bench-frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n >= 1:
                    frames = n;
                    i++;
                    break;
                case "--bench-frames":
                    error.WriteLine("mezzle: --bench-frames takes a positive number of frames");
                    return 2;
                case "--bench-warmup" when i + 1 < args.Length && int.TryParse(args[i + 1], out var w) && w >= 0:
                    warmup = w;
                    i++;
                    break;
                case "--bench-for" when i + 1 < args.Length && int.TryParse(args[i + 1], out var ms) && ms >= 1:
                    span = TimeSpan.FromMilliseconds(ms);
                    i++;
                    break;
                case "--bench-for":
                    error.WriteLine("mezzle: --bench-for takes a positive number of milliseconds");
                    return 2;
                case "--bench-screen" when i + 1 < args.Length:
                    screen = BenchScreen.Named(args[++i]);
                    if (screen is null)
                    {
                        error.WriteLine($"mezzle: --bench-screen takes one of: {BenchScreen.Names}");
                        return 2;
                    }
                    break;
                case "--scene" when i + 1 < args.Length:
                    scene = args[++i];
                    break;
                case "--browse":
                    browse = true;
                    break;
                case "--see-it":
                    seeIt = true;
                    break;
                // a manual clock, a sixtieth of a second a frame, so two runs draw the same frames
                case FixedClockOption:
                    fixedClock = true;
                    break;
                case FullRedrawOption:
                    painting = painting with { FullRedraw = true };
                    break;
                case CheckFramesOption:
                    painting = painting with { ChecksFrames = true };
                    break;
                default:
                    error.WriteLine($"mezzle: unknown option '{args[i]}'");
                    error.WriteLine(Usage);
                    return 2;
            }
        }
        var bench = frames is { } count ? new BenchRun { Frames = count, Warmup = warmup, Span = span, InState = () => screen?.InState ?? true } : null;
        var game = screen?.Game()
            ?? (browse ? BrowsingStart.Game(stepping: bench is not null)
            : seeIt ? SeeItStart.Game(stepping: bench is not null)
            : new MezzleGame(scene));
        return GameCommand.Run(bench, output, error, game, fixedClock, painting);
    }
}
