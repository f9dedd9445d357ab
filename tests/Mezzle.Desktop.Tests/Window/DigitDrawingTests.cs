using Mezzle.Engine.Rendering;
using Mezzle.Engine.Text;
using Mezzle.Engine.Widgets;
using Mezzle.Look;

namespace Mezzle.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class DigitDrawingTests(WindowFixture window)
{
    [SkippableFact]
    public void ADrawnNumberShowsEvenGapsAndEndsWhereItWasMeasured()
    {
        window.Require();
        TextLabel? label = null;
        var image = window.Run(() =>
        {
            using var harness = new SceneHarness(window.Renderer, new SceneHarness.OneScene(scene =>
            {
                var root = scene.CreateRoot("Root");
                root.Rect.Stretch();
                label = Ui.Label(root, "Score", "1044771", 200f, Theme.Chalk, TextAlign.Left);
                label.VerticalAlign = VerticalAlign.Top;
            }), 540, 960);
            return harness.Frame();
        });

        // the canvas is 1080 units wide in a 540-pixel window
        const float scale = 0.5f;
        var line = Assert.Single(label!.Layout.Lines);
        var inkColumns = InkColumns(image, (int)(line.Top * scale), (int)((line.Top + line.Height) * scale));
        var blobs = Blobs(inkColumns);
        Assert.Equal(7, blobs.Count);
        var gaps = blobs.Zip(blobs.Skip(1), (a, b) => b.First - a.Last - 1).ToArray();
        Assert.True(gaps.Max() - gaps.Min() <= 2, "gaps between the digits: " + string.Join(", ", gaps));
        // the measured width holds the ink and half a gap after it, as it does before the first digit
        var right = (line.Runs[0].X + line.Width) * scale;
        Assert.InRange(blobs[^1].Last + 1 + gaps.Average() / 2, right - 2, right + 2);
    }

    private static bool[] InkColumns(RgbImage image, int top, int bottom)
    {
        var columns = new bool[image.Width];
        for (var x = 0; x < image.Width; x++)
        {
            for (var y = Math.Max(0, top); y < Math.Min(image.Height, bottom) && !columns[x]; y++)
            {
                // anything clearly lighter than the board is chalk
                columns[x] = image[x, y].G > 140;
            }
        }
        return columns;
    }

    private static List<(int First, int Last)> Blobs(bool[] columns)
    {
        var blobs = new List<(int, int)>();
        for (var x = 0; x < columns.Length; x++)
        {
            if (!columns[x])
            {
                continue;
            }
            var start = x;
            while (x + 1 < columns.Length && columns[x + 1])
            {
                x++;
            }
            blobs.Add((start, x));
        }
        return blobs;
    }
}
