using System.Numerics;
using Mezzle.App;
using Mezzle.Engine.Headless;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Widgets;
using Mezzle.Explore;
using Mezzle.Tests.Support;
using Tables = Mezzle.Tests.Support.Catalogue;

namespace Mezzle.Tests.Explore;

/// <summary>
/// The compare screen on the headless host, opened directly: a small catalogue, a coloured quad mesh for
/// each drawn item and for the fallback, the screen's clips, and 10 ms frames so the clock reads round numbers.
/// </summary>
public abstract class ExploreHost : PlatformReset
{
    internal static readonly string[] ExploreClips =
        ["Audio/compare_switchcomparer", "Audio/compare_changeitem", "Audio/quiz_done", "Audio/share"];

    internal static readonly ColorRgba Red = new(1f, 0f, 0f, 1f);
    internal static readonly ColorRgba Grey = new(0.5f, 0.5f, 0.5f, 1f);

    private HeadlessHost? _Host;

    internal HeadlessHost Host => _Host ?? throw new InvalidOperationException("the screen is not open");

    internal HeadlessPlatform Platform { get; private set; } = null!;

    internal TriangleMesh Fallback { get; } = Quad(1.5f, 0.5f, Grey);

    /// <summary>Items 1..n named "thing1".. with descriptions; every item drawn unless told otherwise.</summary>
    internal static string[] Items(int n) =>
        [.. Enumerable.Range(1, n).Select(i => Tables.Item(i, description: $"About <c=qSecondary>thing{i}</c>."))];

    /// <summary>
    /// Loads the tables and meshes, boots straight into the compare screen and runs its first frame;
    /// <paramref name="booted"/> runs between the boot and that frame.
    /// </summary>
    internal HeadlessHost Open(IEnumerable<string> items, IEnumerable<int>? drawn = null, IEnumerable<string>? sentences = null,
        int width = 1080, int height = 1920, Action<HeadlessPlatform>? setup = null, Action<HeadlessHost>? booted = null)
    {
        var lines = items.ToList();
        Platform = Tables.Install(Tables.Table(Tables.ItemHeader, lines), Tables.Table(Tables.SentenceHeader, sentences ?? Tables.PlainPatterns));
        foreach (var clip in ExploreClips.Concat(App.MenuHost.MenuClips).Distinct())
        {
            Platform.Resources.Clips[clip] = new AudioClip(clip, null, 0.5);
        }
        var ids = drawn ?? Enumerable.Range(1, lines.Count);
        foreach (var id in ids)
        {
            AddGraphic(ItemGraphics.PathOf(id), Quad(1f + id / 10f, 2f, Red));
        }
        AddGraphic(ItemGraphics.FallbackPath, Fallback);
        setup?.Invoke(Platform);
        _Host = new HeadlessHost(new MezzleGame(GameInit.ExploreScene), Platform, width, height)
        {
            FrameTime = TimeSpan.FromMilliseconds(10),
        };
        _Host.Boot();
        booted?.Invoke(_Host);
        _Host.Step();
        return _Host;
    }

    internal void AddGraphic(string path, TriangleMesh? mesh)
    {
        if (mesh is not null)
        {
            Platform.Resources.Meshes[path] = mesh;
        }
        Platform.Resources.ImportRecords[path] = new ImportRecord(path + ".svg", "", 1, mesh?.Vertices.Length ?? 0, 0);
    }

    /// <summary>A w x h rectangle of two triangles in one colour (none when <paramref name="color"/> is null).</summary>
    internal static TriangleMesh Quad(float w, float h, ColorRgba? color)
    {
        Vector3[] vertices = [new(0, 0, 0), new(w, 0, 0), new(w, h, 0), new(0, h, 0)];
        var colors = color is { } c ? Enumerable.Repeat(c, 4).ToArray() : [];
        return new TriangleMesh(vertices, colors, [0, 1, 2, 0, 2, 3]);
    }

    /// <summary>Clicks the centre of one object (for names the screen uses twice).</summary>
    internal void ClickOn(Engine.Scenes.SceneObject obj)
    {
        var r = obj.Rect.ScreenRect;
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        Host.PressAt(centre).Step().ReleaseAt(centre).Step();
    }

    internal ExploreInit Screen => Host.Find("ExploreCanvas").GetComponent<ExploreInit>()!;

    internal ControlSpinner Left => Host.Find("LeftControl").GetComponent<ControlSpinner>()!;

    internal ControlSpinner Right => Host.Find("RightControl").GetComponent<ControlSpinner>()!;

    /// <summary>The compare screen's picture of the item at <paramref name="index"/> among the items it offers.</summary>
    internal static TriangleMesh? PictureAt(int index) => ItemGraphics.MeshFor(GameInit.CompareThings[index].Id);

    internal static MeshGraphic ImageOf(ControlSpinner spinner) => spinner.ImageContainer.GetComponent<MeshGraphic>()!;

    internal static MeshGraphic ShareImageOf(ControlSpinner spinner) => spinner.ShareImageContainer.GetComponent<MeshGraphic>()!;

    internal IEnumerable<string> OneShots => Host.Audio.Plays.Where(p => p.OneShot).Select(p => p.ClipName);

    internal IEnumerable<string> LogOf(params string[] prefixes) =>
        Host.LogLines.Where(l => prefixes.Any(p => l.StartsWith(p, StringComparison.Ordinal)));

    protected override void Cleanup()
    {
        _Host?.Dispose();
    }
}
