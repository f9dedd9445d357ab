using System.Globalization;
using Mezzle.App;
using Mezzle.Desktop.Capture;
using Mezzle.Desktop.Rendering;
using Mezzle.Desktop.Text;
using Mezzle.Desktop.Window;
using Mezzle.Engine.Headless;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Rendering;
using Mezzle.Explore;
using Mezzle.Measures;
using Mezzle.Platform;
using Mezzle.Preferences;
using Mezzle.StandIns;
using Mezzle.TrueScale;
using Raylib_cs;

namespace Mezzle.Desktop.Commands;

/// <summary>
/// <c>mezzle true-scale-sheet [--out PREFIX] [--units metric|us|uk]</c>: the compare screen's true-scale
/// view for five catalogue pairs per dimension, their ratios nearest 1.2, 14, 300, 10^5 and 10^9, drawn by
/// the window's own painter into PREFIX-portrait.png (540 x 960 a picture) and PREFIX-landscape.png
/// (960 x 540), with PREFIX.tsv: a row per picture of what it draws, measured from the placed parts, beside
/// what it states. The player's settings are not read.
/// </summary>
public static class TrueScaleSheetCommand
{
    public const string Usage = "usage: mezzle true-scale-sheet [--out PREFIX (default true-scale)] [--units metric|us|uk]";

    private const int Caption = 44;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var prefix = "true-scale";
        var units = UnitSystem.Metric;
        for (var k = 0; k < args.Length; k++)
        {
            if (args[k] == "--out" && k + 1 < args.Length)
            {
                prefix = args[++k];
            }
            else if (args[k] == "--units" && k + 1 < args.Length && args[k + 1] is "metric" or "us" or "uk" or "imperial")
            {
                // "imperial" is what US customary was called when it was the only other choice
                units = args[++k] switch
                {
                    "metric" => UnitSystem.Metric,
                    "uk" => UnitSystem.UkImperial,
                    _ => UnitSystem.UsCustomary,
                };
            }
            else
            {
                error.WriteLine(Usage);
                return 2;
            }
        }
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("en-US");
        if (!HiddenWindow.Open(64, 64, "Mezzle true-scale sheet", "true-scale-sheet", error))
        {
            return 1;
        }
        var renderer = new FrameRenderer(FontLibrary.BesideExecutable());
        // the sheet draws the compare screen alone, and nothing of it reaches outside
        GameServices.Install(StandInServices.Make());
        try
        {
            var table = new List<string> { "orientation\t" + TrueScaleFigures.Header };
            foreach (var (name, width, height) in new[] { ("portrait", 540, 960), ("landscape", 960, 540) })
            {
                var path = Path.GetFullPath($"{prefix}-{name}.png");
                var pairs = Sheet(renderer, width, height, units, path, row => table.Add(name + "\t" + row.Row()));
                output.WriteLine($"true-scale-sheet: {pairs} pictures at {width}x{height} in {path}");
            }
            var tsv = Path.GetFullPath(prefix + ".tsv");
            File.WriteAllLines(tsv, table);
            output.WriteLine($"true-scale-sheet: the figures of each picture in {tsv}");
            return 0;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine("true-scale-sheet: " + e.Message);
            return 1;
        }
        finally
        {
            renderer.Dispose();
            Raylib.CloseWindow();
            Services.Reset();
        }
    }

    /// <summary>One sheet: a row per dimension, a column per target ratio, each picture under its caption.</summary>
    private static int Sheet(FrameRenderer renderer, int width, int height, UnitSystem units, string path, Action<TrueScaleFigures> measured)
    {
        var platform = TourSetup.FreshPlatform(width, height);
        UnitPreference.Set(platform.Settings, units);
        // the pictures as they stand once the copies have arrived
        MotionPreference.Set(platform.Settings, reduced: true);

        using var host = new HeadlessHost(new MezzleGame(BrowsingStart.Scene), platform, width, height);
        Services.InstallDevices(host.Audio, renderer.TextMeasurer(), renderer.Offscreen);
        host.Boot().Step(3);
        var view = host.Find("ExploreCanvas").GetComponent<ExploreInit>()?.TrueScale
            ?? throw new InvalidOperationException("the compare screen has no true-scale view");

        // a row per dimension, in the order the sheets have always had
        var dimensions = DimensionTable.Game.Rows.Select(r => r.Dimension).Order().ToArray();
        var targets = TrueScaleSamples.Targets;
        var cellHeight = height + Caption;
        var sheet = new byte[targets.Length * width * dimensions.Length * cellHeight * 3];
        var sheetWidth = targets.Length * width;
        var screen = Raylib.LoadRenderTexture(width, height);
        var caption = Raylib.LoadRenderTexture(width, Caption);
        var count = 0;
        try
        {
            for (var row = 0; row < dimensions.Length; row++)
            {
                for (var column = 0; column < targets.Length; column++)
                {
                    var dimension = dimensions[row];
                    var pair = TrueScaleSamples.Nearest(GameInit.Things, dimension, targets[column],
                        t => ItemGraphics.Exists(ItemGraphics.PathOf(t.Id)));
                    var text = $"{SizeDimensions.NameOf(dimension)}  near {Target(targets[column])}";
                    if (pair is { } p)
                    {
                        view.Show(p.Big, p.Small, dimension);
                        host.Step(2);
                        renderer.Render(host.Game, screen);
                        if (TrueScaleFigures.Of(view) is { } figures)
                        {
                            measured(figures);
                        }
                        text += $"  \u00B7  ratio {Target(p.Ratio)}";
                        count++;
                    }
                    DrawCaption(renderer, caption, text);
                    Blit(RgbReadback.Read(caption), sheet, sheetWidth, column * width, row * cellHeight);
                    Blit(RgbReadback.Read(screen), sheet, sheetWidth, column * width, row * cellHeight + Caption);
                }
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(screen);
            Raylib.UnloadRenderTexture(caption);
        }
        PngFile.Write(new RgbImage(sheetWidth, dimensions.Length * cellHeight, sheet), path);
        return count;
    }

    private static void DrawCaption(FrameRenderer renderer, RenderTexture2D target, string text)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Look.Theme.BoardEdge.ToRaylib());
        renderer.Fonts.DrawLine(WidgetPainter.TextFace, text, 14, 8, 26, Look.Theme.ChalkYellow.ToRaylib());
        Raylib.EndTextureMode();
    }

    private static void Blit(RgbImage cell, byte[] sheet, int sheetWidth, int x, int y)
    {
        for (var row = 0; row < cell.Height; row++)
        {
            Array.Copy(cell.Pixels, row * cell.Width * 3, sheet, ((y + row) * sheetWidth + x) * 3, cell.Width * 3);
        }
    }

    private static string Target(double ratio) => ratio >= 1000
        ? "10^" + Math.Log10(ratio).ToString("0.#", CultureInfo.InvariantCulture)
        : ratio.ToString("0.##", CultureInfo.InvariantCulture);
}
