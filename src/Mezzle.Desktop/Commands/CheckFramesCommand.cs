using System.Globalization;
using Mezzle.Ads;
using Mezzle.App;
using Mezzle.Desktop.Checks;
using Mezzle.Desktop.Platform;
using Mezzle.Desktop.Window;
using Mezzle.Engine.Headless;
using Mezzle.Platform;

namespace Mezzle.Desktop.Commands;

/// <summary>
/// <c>mezzle check-frames [--out DIR] [--size WxH] [--every-frame]</c>: plays every screen in a real window,
/// painted as the player's is, kept frame and all, on a fixed clock with fresh settings, and checks the frames
/// shown against the same frames painted whole. Pictures of the first frames that differ go to DIR.
/// </summary>
public static class CheckFramesCommand
{
    public const string Usage = "usage: mezzle check-frames [--out DIR] [--size WIDTHxHEIGHT (default 540x960)] [--every-frame]";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string? folder = null;
        var (width, height) = (WindowSizeMemory.DefaultWidth, WindowSizeMemory.DefaultHeight);
        var everyFrame = false;
        for (var k = 0; k < args.Length; k++)
        {
            if (args[k] == "--out" && k + 1 < args.Length)
            {
                folder = Path.GetFullPath(args[++k]);
            }
            else if (args[k] == "--size" && k + 1 < args.Length && CaptureScreensCommand.TryParseSize(args[k + 1], out width, out height))
            {
                k++;
            }
            else if (args[k] == "--every-frame")
            {
                everyFrame = true;
            }
            else
            {
                error.WriteLine(Usage);
                return 2;
            }
        }

        // the play reads numbers and dates the same way on every machine
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("en-US");
        var scratch = Directory.CreateTempSubdirectory("mezzle-check-frames-");
        var play = new EveryScreenPlay(everyFrame) { PictureFolder = folder };
        try
        {
            int code;
            using (var files = PlayerFiles.Open(new UserFolders(Path.Combine(scratch.FullName, "config"), Path.Combine(scratch.FullName, "data"), Path.Combine(scratch.FullName, "data")), TextWriter.Null))
            {
                new WindowSizeMemory(files.Settings).Save(width, height);
                code = GameCommand.Run(files, bench: null, output, error, new MezzleGame(), new ManualClock(), default, play, services => services with
                {
                    // ads are there at once, so the interstitial shows where a player's would
                    Ads = new HouseAdsClient(enabled: true, background: work =>
                    {
                        work();
                        return Task.CompletedTask;
                    }),
                    Folders = new AppFolders(Path.Combine(scratch.FullName, "cache"), Path.Combine(scratch.FullName, "pictures")),
                });
                if (play.Check is null)
                {
                    // the window never opened, and said why
                    return code != 0 ? code : 1;
                }
            }
            return Report(play, folder, code, output, error);
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    private static int Report(EveryScreenPlay play, string? folder, int code, TextWriter output, TextWriter error)
    {
        var check = play.Check!;
        if (folder is not null)
        {
            output.WriteLine($"check-frames: pictures of frames that differ, if any, in {folder}");
        }
        output.WriteLine($"check-frames: {check.Shown} frames shown, {check.Whole} of them painted whole into the window, {check.Compared} of the rest compared with the same frame painted whole, {check.Mismatches.Count} differ");
        foreach (var line in check.Mismatches.Take(40))
        {
            output.WriteLine("  " + line);
        }
        if (play.Failure is { } failure)
        {
            error.WriteLine($"check-frames: the play stopped at '{play.Step}': {failure.Message}");
            return 1;
        }
        if (!play.Finished)
        {
            error.WriteLine($"check-frames: the window closed at '{play.Step}' before the play ended");
            return 1;
        }
        return code != 0 ? code : check.Mismatches.Count == 0 ? 0 : 1;
    }
}
