using System.Globalization;
using System.Text;
using Mezzle.Desktop.Capture;
using Mezzle.Desktop.Rendering;
using Mezzle.Desktop.Text;
using Mezzle.Engine.Headless;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Rendering;
using Mezzle.Engine.Widgets;
using Mezzle.Look;

namespace Mezzle.Desktop.Tests.Capture;

/// <summary>
/// Every stop of the screen walk at real window sizes, laid out with the bundled font's own metrics (as the
/// window lays out, not with the headless stand-in's fixed widths) and looked at in window pixels: no word
/// broken across lines, no text out of its button or panel, no control on another, no type with an em under
/// the game's smallest. The share dialog's preview is a picture of the card, scaled to fit, as an item's
/// graphic is: the card's words are held to the same checks in the picture that is saved and shared.
/// </summary>
public sealed class ScreenFaultTests : IClassFixture<LabelFace>, IDisposable
{
    private readonly DirectoryInfo _Scratch = Directory.CreateTempSubdirectory("mezzle-screen-faults-");
    private readonly FaceMetrics _Face;
    private readonly (CultureInfo, CultureInfo) _Culture = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);

    public ScreenFaultTests(LabelFace face)
    {
        _Face = face.Metrics;
        Services.Reset();
    }

    public static TheoryData<int, int> Sizes()
    {
        var sizes = new TheoryData<int, int>();
        foreach (var (width, height) in TourSetup.WindowSizes)
        {
            sizes.Add(width, height);
        }
        return sizes;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EveryStopOfTheWalkDrawsCleanly(int width, int height)
    {
        var inspector = new ScreenInspector(_Face, Theme.MinimumTextPixels);
        var found = new Dictionary<ScreenFault, (string First, int Stops)>();
        var stops = 0;
        var texts = 0;
        var cards = 0;
        using (var host = TourSetup.Start(width, height, _Scratch.FullName))
        {
            var cameras = new RecordingRenderer(host.Renderer);
            Services.InstallDevices(host.Audio, new FontMeasurer(_Face), cameras);
            var window = new RectF(0, 0, width, height);
            new ScreenTour(host, stop =>
            {
                stops++;
                var items = host.Game.BuildDrawList();
                texts += items.Count(i => i.Widget is TextBlock);
                Note(found, stop, inspector.Inspect(items, Placement.Screen.Instance, window, clips: true));
                if (cameras.TakeRendered() is { } camera)
                {
                    // the picture that is saved and shared, at its own size; the dialog shows it scaled down as a picture
                    cards++;
                    var card = DrawList.BuildSubtree(camera.Target!);
                    Note(found, "card of " + stop, inspector.Inspect(card, new Placement.Camera(camera), new RectF(0, 0, camera.Width, camera.Height), clips: false));
                }
            }).Walk();
        }
        Assert.True(stops >= 30 && texts > 300 && cards >= 4, $"only {stops} stops, {texts} texts and {cards} share cards seen on the walk");
        Assert.True(found.Count == 0, Table(width, height, found));
    }

    private static void Note(Dictionary<ScreenFault, (string First, int Stops)> found, string stop, List<ScreenFault> faults)
    {
        foreach (var fault in faults.Distinct())
        {
            found[fault] = found.TryGetValue(fault, out var seen) ? (seen.First, seen.Stops + 1) : (stop, 1);
        }
    }

    private static string Table(int width, int height, Dictionary<ScreenFault, (string First, int Stops)> found)
    {
        var table = new StringBuilder($"{width}x{height}:");
        foreach (var check in Enum.GetValues<ScreenCheck>())
        {
            table.Append($" {check} {found.Keys.Count(f => f.Check == check)}");
        }
        table.AppendLine();
        foreach (var (fault, (first, count)) in found.OrderBy(f => f.Key.Check).ThenBy(f => f.Key.What, StringComparer.Ordinal))
        {
            table.AppendLine($"  {fault.Check}: {fault.What} (on {first}{(count > 1 ? $" and {count - 1} more" : "")})");
        }
        return table.ToString();
    }

    public void Dispose()
    {
        (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = _Culture;
        Services.Reset();
        _Scratch.Delete(recursive: true);
    }

    /// <summary>The headless share-camera renderer, remembering which camera drew last.</summary>
    private sealed class RecordingRenderer(HeadlessOffscreenRenderer inner) : IOffscreenRenderer
    {
        private ShareCamera? _Rendered;

        public RgbImage Render(ShareCamera camera)
        {
            _Rendered = camera;
            return inner.Render(camera);
        }

        public ShareCamera? TakeRendered()
        {
            var camera = _Rendered;
            _Rendered = null;
            return camera;
        }
    }
}
