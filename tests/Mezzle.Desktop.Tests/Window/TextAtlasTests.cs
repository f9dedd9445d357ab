/*
 * Grows one label through 41 font sizes and checks that no size loads a font atlas and that text
 * is inked at each one. The scene, its frames and the pixel counts all run inside window.Run, on
 * the thread that owns the GL context; only the totals come back to be asserted.
 */
using Mezzle.Engine.Text;
using Mezzle.Engine.Widgets;
using Mezzle.Look;

namespace Mezzle.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class TextAtlasTests(WindowFixture window)
{
    [SkippableFact]
    public void TextWhoseSizeAnimatesBuildsNoAtlasAndStaysInkedAtEverySize()
    {
        window.Require();
        var fonts = window.Renderer.Fonts;
        var (built, inked) = window.Run(() =>
        {
            TextLabel? label = null;
            using var harness = new SceneHarness(window.Renderer, new SceneHarness.OneScene(scene =>
            {
                var root = scene.CreateRoot("Root");
                root.Rect.Stretch();
                label = Ui.Label(root, "Title", "Mezzle 44", 28f, Theme.Chalk, TextAlign.Left);
                label.VerticalAlign = VerticalAlign.Top;
            }), 540, 960);
            harness.Frame();
            // Read after a first frame, so whatever that frame loads is not held against the
            // animation.
            var before = fonts.AtlasLoads;
            var inked = new List<(float Size, int Pixels)>();
            // from 14 to 222 window pixels, as an intro's title grows
            for (var size = 28f; size <= 444f; size *= 1.07f)
            {
                label!.FontSize = size;
                var image = harness.Frame();
                inked.Add((size / 2, Pixels.Count(image, 0, 0, image.Width, image.Height, Theme.Chalk, tolerance: 40)));
            }
            return (fonts.AtlasLoads - before, inked);
        });

        Assert.Equal(0, built);
        // every size shows the text, and more of it the larger it is drawn
        Assert.All(inked, p => Assert.True(p.Pixels > 0, $"nothing drawn at {p.Size} px"));
        // The size grows about 15-fold, so unclipped ink would grow about 224-fold; 50 is a loose
        // lower bound.
        Assert.True(inked[^1].Pixels > 50 * inked[0].Pixels, $"{inked[0].Pixels} pixels at {inked[0].Size} px, {inked[^1].Pixels} at {inked[^1].Size} px");
    }
}
