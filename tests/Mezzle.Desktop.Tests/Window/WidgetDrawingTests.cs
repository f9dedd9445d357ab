/*
 * Draws small scenes through the shared window's renderer and checks the resulting pixels, cache
 * counts or JPEG data. Each test calls Require first, then builds its scene, draws it and disposes
 * its harness inside window.Run, because the GL context belongs to that thread. The assertions
 * follow on the test's own thread, using only what was handed back or captured. Canvas units are
 * twice the window's pixels, so expected positions are halved.
 */
using System.Numerics;
using Mezzle.Desktop.Rendering;
using Mezzle.Desktop.Rendering.Jpeg;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Text;
using Mezzle.Engine.Widgets;
using Mezzle.Look;

namespace Mezzle.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WidgetDrawingTests(WindowFixture window)
{
    [SkippableFact]
    public void RichTextSpansShowTheirThemeColoursWhereTheLayoutPutThem()
    {
        window.Require();
        RichTextLabel? label = null;
        var image = window.Run(() =>
        {
            using var harness = new SceneHarness(window.Renderer, new SceneHarness.OneScene(scene =>
            {
                var root = scene.CreateRoot("Root");
                root.Rect.Stretch();
                label = Ui.RichLabel(root, "Label", "<c=chalkGreen>GREEN</c> and <c=chalkRed>RED</c>", 150f, Theme.Chalk, TextAlign.Left);
                label.VerticalAlign = VerticalAlign.Top;
            }), 540, 960);
            return harness.Frame();
        });

        // the canvas is 1080 units wide in a 540-pixel window
        const float scale = 0.5f;
        // The label was captured while the scene was built, and its layout is read only after a
        // frame has been drawn. The markup has to fit on one line, since the runs are looked up in
        // the first line alone.
        var line = label!.Layout.Lines[0];
        var green = line.Runs.Single(r => r.Text == "GREEN");
        var red = line.Runs.Single(r => r.Text == "RED");
        var top = (int)(line.Top * scale);
        var bottom = (int)((line.Top + line.Height) * scale);
        // Counts a colour inside one run's box, turned from canvas units to pixels: X 100 and
        // width 300 give columns 50 to 200. The run's position is used as a canvas position, so
        // the label has to start at the canvas's top left corner.
        int Count(TextRun run, ColorRgba color) =>
            Pixels.Count(image, (int)(run.X * scale), top, (int)((run.X + run.Width) * scale), bottom, color);

        Assert.True(Count(green, Theme.ChalkGreen) > 150, $"{Count(green, Theme.ChalkGreen)} green pixels over GREEN");
        Assert.Equal(0, Count(green, Theme.ChalkRed));
        Assert.True(Count(red, Theme.ChalkRed) > 150, $"{Count(red, Theme.ChalkRed)} red pixels over RED");
        Assert.Equal(0, Count(red, Theme.ChalkGreen));
        // the plain word between the spans keeps the label's own colour
        var and = line.Runs.Single(r => r.Text.Trim() == "and");
        // This run is matched after trimming because it may carry the spaces that part it from the
        // coloured words.
        Assert.True(Count(and, Theme.Chalk) > 100);
    }

    [SkippableFact]
    public void AMeshGraphicShowsItsVertexColoursFittedToItsAspect()
    {
        window.Require();
        // The squares repeat the two corners on their common edge, so each keeps its own colour
        // right up to it. With shared vertices the colours would blend across a square and the
        // samples below would miss.
        var red = ColorRgba.FromBytes(220, 40, 40);
        var blue = ColorRgba.FromBytes(40, 60, 220);
        // two unit squares side by side: the left one red, the right one blue, twice as wide as tall
        var mesh = new TriangleMesh(
            [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), new(1, 0, 0), new(2, 0, 0), new(2, 1, 0), new(1, 1, 0)],
            [red, red, red, red, blue, blue, blue, blue],
            [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7]);
        var image = window.Run(() =>
        {
            using var harness = new SceneHarness(window.Renderer, new SceneHarness.OneScene(scene =>
            {
                var root = scene.CreateRoot("Picture");
                root.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 600));
                root.AddComponent<MeshGraphic>().Mesh = mesh;
            }), 540, 960);
            return harness.Frame();
        });

        // 600 units = 300 px square, centred at (270, 480); the mesh fills 300 x 150 of it
        Assert.True(Pixels.Near(image[195, 480], red), Pixels.Describe(image[195, 480]));
        // At 150 px per mesh unit the mesh covers x 120 to 420 and y 405 to 555, so x 195 and 345
        // are the middles of the two squares.
        Assert.True(Pixels.Near(image[345, 480], blue), Pixels.Describe(image[345, 480]));
        // These rows lie 15 px inside the mesh's upper and lower edges, which shows that it fills
        // its full fitted height.
        Assert.True(Pixels.Near(image[195, 420], red) && Pixels.Near(image[345, 540], blue));
        // above and below the fitted mesh the board shows through
        Assert.True(Pixels.Near(image[270, 350], Theme.Board), Pixels.Describe(image[270, 350]));
        // Rows 350 and 610 are outside the mesh but still inside the widget's square, which runs
        // from 330 to 630. A mesh stretched to the square would cover them.
        Assert.True(Pixels.Near(image[270, 610], Theme.Board), Pixels.Describe(image[270, 610]));
    }

    [SkippableFact]
    public void PicturesShownTogetherAreDrawnOnceHoweverManyAndOnlyLateOnesAreKept()
    {
        window.Require();
        const int shown = 70;
        var counts = window.Run(() =>
        {
            var pictures = new List<Engine.Scenes.SceneObject>();
            using var harness = new SceneHarness(window.Renderer, new SceneHarness.OneScene(scene =>
            {
                var root = scene.CreateRoot("Root");
                root.Rect.Stretch();
                for (var i = 0; i < shown; i++)
                {
                    var picture = root.AddChild("Picture" + i);
                    // Lays the pictures out ten to a row, 100 units apart, so the 90-unit squares
                    // never overlap: picture 37 goes to (760, 360).
                    picture.Rect.Place(Vector2.Zero, new Vector2(60 + i % 10 * 100, 60 + i / 10 * 100), new Vector2(90, 90), Vector2.Zero);
                    picture.AddComponent<MeshGraphic>().Mesh = new TriangleMesh(
                        [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0)], [ColorRgba.White, ColorRgba.White, ColorRgba.White], [0, 1, 2]);
                    pictures.Add(picture);
                }
            }), 540, 960);
            var meshes = window.Renderer.Meshes;
            harness.Frame();
            var first = meshes.Renders;
            harness.Frame();
            // The second frame shows the same pictures as the first, so any rise here means a mesh
            // was rendered again.
            var second = meshes.Renders;
            // Only the first two pictures stay shown. Two more frames are drawn before the cache
            // is counted, and neither may render a mesh again.
            pictures.Skip(2).ToList().ForEach(p => p.SetActive(false));
            harness.Frame();
            harness.Frame();
            return (Again: second - first, Kept: meshes.Count, Later: meshes.Renders - second);
        });

        Assert.Equal(0, counts.Again);
        Assert.Equal(0, counts.Later);
        // The two pictures still shown must stay cached; the images of hidden ones may stay only
        // up to the reserve.
        Assert.InRange(counts.Kept, 2, MeshImageCache.Reserve);
    }

    [SkippableFact]
    public void TheShareCameraGivesAFullQualityRgbJpegOfItsOwnSize()
    {
        window.Require();
        var (image, jpeg) = window.Run(() =>
        {
            ShareCamera? camera = null;
            using var harness = new SceneHarness(window.Renderer, new SceneHarness.OneScene(scene =>
            {
                var card = scene.CreateRoot("Card");
                card.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 600));
                card.AddComponent<Panel>().Color = Theme.ChalkBlue;
                var top = card.AddChild("Top");
                // Anchored from half height to the full height, so this panel covers the upper
                // half of the card; y grows upward here, unlike the rows of the image.
                top.Rect.Set(new Vector2(0, 0.5f), Vector2.One, Vector2.Zero, Vector2.Zero);
                top.AddComponent<Panel>().Color = Theme.ChalkRed;
                // share cards stay hidden on screen
                card.SetActive(false);
                camera = scene.CreateRoot("Camera").AddComponent<ShareCamera>();
                camera.Target = card;
                camera.Width = 600;
                camera.Height = 400;
            }), 540, 960);
            harness.Frame();
            // The card is still inactive at this point, so the camera has to draw a target that
            // the screen does not show.
            var rgb = camera!.Render();
            return (rgb, JpegEncoder.Encode(rgb));
        });

        Assert.Equal((600, 400), (image.Width, image.Height));
        // rows come top-down: the red half is on top
        Assert.True(Pixels.Near(image[300, 100], Theme.ChalkRed), Pixels.Describe(image[300, 100]));
        // Rows 100 and 300 are the middles of the two 200-pixel halves, well away from the colour
        // edge.
        Assert.True(Pixels.Near(image[300, 300], Theme.ChalkBlue), Pixels.Describe(image[300, 300]));

        var info = JpegInfo.Parse(jpeg);
        Assert.Equal((600, 400), (info.Width, info.Height));
        Assert.Equal(3, info.Components.Count);
        // Equal 1 x 1 sampling factors mean that the colour components are stored at full
        // resolution.
        Assert.All(info.Components, c => Assert.Equal((1, 1), (c.H, c.V)));
        // quality 100 quantises nothing away: every table entry is 1
        Assert.NotEmpty(info.QuantTables);
        // Assert.All passes on an empty collection, so this check relies on the one above it.
        Assert.All(info.QuantTables, table => Assert.All(table, q => Assert.Equal(1, q)));
    }
}
