using System.Numerics;
using Mezzle.Desktop.Rendering;
using Mezzle.Desktop.Text;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Rendering;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;

namespace Mezzle.Desktop.Tests.Capture;

/// <summary>The screen checks on small hand-made pictures: each finds its fault and lets the fault's neighbour pass.</summary>
public sealed class ScreenInspectorTests : IClassFixture<LabelFace>, IDisposable
{
    private const float Scale = 0.5f;
    private readonly FaceMetrics _Face;

    public ScreenInspectorTests(LabelFace face)
    {
        _Face = face.Metrics;
        Services.Reset();
        Services.InstallDevices(new Engine.Audio.SilentAudioOutput(), new FontMeasurer(_Face), null);
    }

    [Theory]
    [InlineData(300f, false)]
    [InlineData(600f, true)]
    public void AWordCutAcrossLinesIsFoundAndAWrapAtASpaceIsNot(float width, bool clean)
    {
        var (root, _) = Screen();
        Label(Button(root, new Vector2(width, 300)).Object, "Compare it", 100f);
        var found = Faults(root, ScreenCheck.BrokenWord);
        Assert.Equal(clean, found.Count == 0);
    }

    [Theory]
    [InlineData(80f, false)]
    [InlineData(200f, true)]
    public void TypeTallerThanItsButtonLeavesIt(float height, bool clean)
    {
        var (root, _) = Screen();
        var button = Button(root, new Vector2(900, height));
        Label(button.Object, "Home", 150f);
        Assert.Equal(clean, Faults(root, ScreenCheck.TextOutside).Count == 0);
    }

    [Fact]
    public void ANoteUnderAButtonIsAnOverlapUnlessAPanelOverTheNoteHoldsTheButton()
    {
        var (root, _) = Screen();
        var note = Label(root, "Areas show weight", 60f);
        note.Object.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 100));
        Button(root, new Vector2(600, 200));
        Assert.Single(Faults(root, ScreenCheck.Overlap));

        var (dialogRoot, _) = Screen();
        var under = Label(dialogRoot, "Areas show weight", 60f);
        under.Object.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 100));
        var dialog = dialogRoot.AddChild("Dialog");
        dialog.Rect.Stretch(100, 100, 100, 100);
        dialog.AddComponent<Panel>().Color = ColorRgba.FromRgb(0x223322);
        Button(dialog, new Vector2(600, 200));
        Assert.Empty(Faults(dialogRoot, ScreenCheck.Overlap));
    }

    [Theory]
    // 30 canvas units at half scale draw a 15 px line of type, whose em is 12 px in this face
    [InlineData(30f, 1f, true)]
    [InlineData(28f, 1f, false)]
    [InlineData(30f, 0.9f, false)]
    public void AnEmUnderTwelvePixelsIsFoundWithTheScalesItIsDrawnAt(float size, float visualScale, bool clean)
    {
        var (root, _) = Screen();
        var label = Label(root, "LIVES", size);
        label.Object.Rect.VisualScale = visualScale;
        Assert.Equal(clean, Faults(root, ScreenCheck.SmallType).Count == 0);
    }

    private List<ScreenFault> Faults(SceneObject root, ScreenCheck check)
    {
        var (w, h) = (1080f, 1920f);
        LayoutPass.Run([root], w, h, Scale);
        var found = new ScreenInspector(_Face, 12f).Inspect(DrawList.Build([root]), Placement.Screen.Instance, new RectF(0, 0, w * Scale, h * Scale), clips: true);
        return found.Where(f => f.Check == check).ToList();
    }

    private static (SceneObject Root, Panel Board) Screen()
    {
        var root = new SceneObject("Screen");
        root.Rect.Stretch();
        var board = root.AddComponent<Panel>();
        board.Color = ColorRgba.FromRgb(0x2B3A33);
        return (root, board);
    }

    private static Button Button(SceneObject parent, Vector2 size)
    {
        var obj = parent.AddChild("Button");
        obj.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var button = obj.AddComponent<Button>();
        button.CornerRadius = 20f;
        return button;
    }

    private static TextLabel Label(SceneObject parent, string text, float size)
    {
        var obj = parent.AddChild("Label");
        obj.Rect.Stretch();
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Align = Engine.Text.TextAlign.Center;
        label.VerticalAlign = Engine.Text.VerticalAlign.Middle;
        return label;
    }

    public void Dispose() => Services.Reset();
}
