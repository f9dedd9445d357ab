using System.Globalization;
using Mezzle.Desktop.Capture;
using Mezzle.Desktop.Rendering;
using Mezzle.Desktop.Text;
using Mezzle.Desktop.Window;
using Mezzle.Engine.Platform;
using Raylib_cs;

namespace Mezzle.Desktop.Commands;

/// <summary>
/// <c>mezzle capture-screens --out DIR [--size WxH]</c>: walks every screen on a fixed clock with fresh
/// settings and writes each as a PNG, drawn by the window's own painter into a hidden window, so two builds
/// can be compared pixel for pixel. Nothing of the player's is read or written.
/// </summary>
public static class CaptureScreensCommand
{
    public const string Usage = "usage: mezzle capture-screens --out DIR [--size WIDTHxHEIGHT (default 540x960)]";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string? folder = null;
        var (width, height) = (540, 960);
        for (var k = 0; k < args.Length; k++)
        {
            if (args[k] == "--out" && k + 1 < args.Length)
            {
                folder = args[++k];
            }
            else if (args[k] == "--size" && k + 1 < args.Length && TryParseSize(args[k + 1], out width, out height))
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
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);

        if (!HiddenWindow.Open(width, height, "Mezzle capture", "capture-screens", error))
        {
            return 1;
        }
        var scratch = Directory.CreateTempSubdirectory("mezzle-capture-");
        var renderer = new FrameRenderer(FontLibrary.BesideExecutable());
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
            output.WriteLine($"capture-screens: {count} pictures at {width}x{height} in {folder}");
            return 0;
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine("capture-screens: " + e.Message);
            return 1;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            renderer.Dispose();
            Raylib.CloseWindow();
            Services.Reset();
            scratch.Delete(recursive: true);
        }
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
