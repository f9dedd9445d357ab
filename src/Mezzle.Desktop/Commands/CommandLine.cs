namespace Mezzle.Desktop.Commands;

/// <summary>The executable's commands: none runs the game, the rest are tools that open no window.</summary>
public static class CommandLine
{
    public const string Usage = """
        usage: mezzle [COMMAND] [OPTIONS]

          (no command)               run the game in a window
          export-testdata [--out PATH] [--count N]
                                     write the quiz review table
          contact-sheet [--out PATH] draw every item graphic into one picture
          capture-screens --out DIR [--size WxH]
                                     walk every screen on a fixed clock and save each as a PNG
          --bench-frames N           run the menu for N frames and print frame-time figures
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
            case "capture-screens":
                return CaptureScreensCommand.Run(rest, output, error);
            // hidden: opens straight on one screen, for screenshots of it
            case "--scene" when rest.Length == 1:
                return GameCommand.Run(benchFrames: null, output, error, firstScene: rest[0]);
            case "--bench-frames":
                if (rest.Length != 1 || !int.TryParse(rest[0], out var frames) || frames < 1)
                {
                    error.WriteLine("mezzle: --bench-frames takes a positive number of frames");
                    return 2;
                }
                return GameCommand.Run(frames, output, error);
            default:
                error.WriteLine($"mezzle: unknown command '{args[0]}'");
                error.WriteLine(Usage);
                return 2;
        }
    }
}
