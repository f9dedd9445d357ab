namespace Mezzle.Desktop.Commands;

/// <summary>The executable's commands: none runs the game, the rest are tools that open no window.</summary>
public static class CommandLine
{
    private const string FixedClockOption = "--fixed-clock";

    public const string Usage = """
        usage: mezzle [COMMAND] [OPTIONS]

          (no command)               run the game in a window
          export-testdata [--out PATH] [--count N]
                                     write the quiz review table
          contact-sheet [--out PATH] draw every item graphic into one picture
          true-scale-sheet [--out PREFIX] [--units metric|imperial]
                                     draw the true-scale view for five pairs a dimension,
                                     portrait and landscape
          capture-screens --out DIR [--size WxH]
                                     walk every screen on a fixed clock and save each as a PNG
          --bench-frames N [--scene NAME] [--browse] [--see-it]
                                     run the menu (or that screen) for N frames and print
                                     frame-time figures; --browse opens the compare screen's
                                     first catalogue browser and steps it a page every 30 frames;
                                     --see-it opens its true-scale view on a new pair every 60
          --fixed-clock              run on a manual clock, 1/60 s a frame (with the above too)
          --help                     show this text
        """;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length == 0)
        {
            return GameCommand.Run(benchFrames: null, output, error);
        }
        var rest = args[1..];
        switch (args[0])
        {
            case "--help" or "-h" or "help":
                output.WriteLine(Usage);
                return 0;
            case "export-testdata":
                return ExportTestDataDispatch.Run(rest, output, error);
            case "contact-sheet":
                return ContactSheetCommand.Run(rest);
            case "true-scale-sheet":
                return TrueScaleSheetCommand.Run(rest, output, error);
            case "capture-screens":
                return CaptureScreensCommand.Run(rest, output, error);
            // without figures, --scene and --browse open the window straight on one screen, for screenshots
            case "--bench-frames" or "--scene" or "--browse" or "--see-it" or FixedClockOption:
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
        string? scene = null;
        var browse = false;
        var seeIt = false;
        var fixedClock = false;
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
                default:
                    error.WriteLine($"mezzle: unknown option '{args[i]}'");
                    error.WriteLine(Usage);
                    return 2;
            }
        }
        return GameCommand.Run(frames, output, error, scene, browse, fixedClock, seeIt);
    }
}
