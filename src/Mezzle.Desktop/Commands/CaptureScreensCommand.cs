using System.Globalization;
using Mezzle.Desktop.Capture;
using Mezzle.Desktop.Rendering;
using Mezzle.Desktop.Text;
using Mezzle.Desktop.Window;
using Mezzle.Engine.Platform;
using Raylib_cs;

namespace Mezzle.Desktop.Commands;

/// <summary>
/// <c>mezzle capture-screens --out DIR [--size WxH[,WxH...]|all]</c>: walks every screen on a fixed clock with
/// fresh settings and writes each as a PNG, drawn by the window's own painter into a hidden window, so two
/// builds can be compared pixel for pixel. With more than one size each walk goes in a folder of its own
/// (DIR/WxH); <c>all</c> is the sizes the screen checks walk (<see cref="TourSetup.WindowSizes"/>). Nothing of
/// the player's is read or written.
/// </summary>
public static class CaptureScreensCommand
{
    public const string Usage = "usage: mezzle capture-screens --out DIR [--size WIDTHxHEIGHT[,WIDTHxHEIGHT...] | --size all] (default 540x960)";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string? folder = null;
        var sizes = new List<(int Width, int Height)>();
        for (var k = 0; k < args.Length; k++)
        {
            if (args[k] == "--out" && k + 1 < args.Length)
            {
                folder = args[++k];
            }
            else if (args[k] == "--size" && k + 1 < args.Length && TryParseSizes(args[k + 1], sizes))
            {
                k++;
            }
            else
            {
                error.WriteLine(Usage);
                return 2;
            }
        }
        if (folder is null)
        {
            error.WriteLine(Usage);
            return 2;
        }
        if (sizes.Count == 0)
        {
            sizes.Add((540, 960));
        }
        folder = Path.GetFullPath(folder);

        if (!HiddenWindow.Open(sizes[0].Width, sizes[0].Height, "Mezzle capture", "capture-screens", error))
        {
            return 1;
        }
        var renderer = new FrameRenderer(FontLibrary.BesideExecutable());
        try
        {
            foreach (var (width, height) in sizes)
            {
                var into = sizes.Count == 1 ? folder : Path.Combine(folder, $"{width}x{height}");
                var count = Walk(renderer, width, height, into);
                output.WriteLine($"capture-screens: {count} pictures at {width}x{height} in {into}");
            }
            return 0;
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine("capture-screens: " + e.Message);
            return 1;
        }
        finally
        {
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>One walk at one window size, each picture drawn into a texture of that size; gives the number taken.</summary>
    private static int Walk(FrameRenderer renderer, int width, int height, string folder)
    {
        Directory.CreateDirectory(folder);
        var scratch = Directory.CreateTempSubdirectory("mezzle-capture-");
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            using var host = TourSetup.Start(width, height, scratch.FullName);
            // the headless host measures with its fixed-width stand-in; pictures need the real fonts
            Services.InstallDevices(host.Audio, renderer.TextMeasurer(), renderer.Offscreen);
            var count = 0;
            new ScreenTour(host, name =>
            {
                renderer.Render(host.Game, target);
                PngFile.Write(RgbReadback.Read(target), Path.Combine(folder, name + ".png"));
                count++;
            }).Walk();
            return count;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            Services.Reset();
            scratch.Delete(recursive: true);
        }
    }

    private static bool TryParseSizes(string text, List<(int Width, int Height)> sizes)
    {
        if (text == "all")
        {
            sizes.AddRange(TourSetup.WindowSizes);
            return true;
        }
        foreach (var one in text.Split(','))
        {
            if (!TryParseSize(one, out var width, out var height))
            {
                return false;
            }
            sizes.Add((width, height));
        }
        return true;
    }

    internal static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 4096 && height is >= 64 and <= 4096;
    }
}
