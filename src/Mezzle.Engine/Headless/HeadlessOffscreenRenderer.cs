using Mezzle.Engine.Rendering;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Widgets;

namespace Mezzle.Engine.Headless;

/// <summary>
/// A share-camera renderer without a GPU: fills the background and the panels' and buttons' rectangles
/// (square corners, no text or meshes). Enough to check sizes, placement and colours in tests.
/// </summary>
public sealed class HeadlessOffscreenRenderer : IOffscreenRenderer
{
    public int RenderCount { get; private set; }

    public RgbImage Render(ShareCamera camera)
    {
        RenderCount++;
        var w = camera.Width;
        var h = camera.Height;
        var pixels = new byte[w * h * 3];
        Fill(pixels, w, h, new Layout.RectF(0, 0, w, h), camera.Background, 1f);
        foreach (var item in DrawList.BuildSubtree(camera.Target!))
        {
            var (color, alpha) = item.Widget switch
            {
                Panel p => (p.Color, p.Opacity),
                Button b => (b.CurrentColor, 1f),
                _ => (default(ColorRgba), 0f),
            };
            if (alpha > 0)
            {
                Fill(pixels, w, h, camera.ImageRectOf(item.CanvasRect), color, alpha * item.Opacity);
            }
        }
        return new RgbImage(w, h, pixels);
    }

    private static void Fill(byte[] pixels, int w, int h, Layout.RectF r, ColorRgba c, float opacity)
    {
        var a = Math.Clamp(c.A * opacity, 0f, 1f);
        var x0 = Math.Clamp((int)MathF.Round(r.X), 0, w);
        var x1 = Math.Clamp((int)MathF.Round(r.XMax), 0, w);
        var y0 = Math.Clamp((int)MathF.Round(r.Y), 0, h);
        var y1 = Math.Clamp((int)MathF.Round(r.YMax), 0, h);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = (y * w + x) * 3;
                pixels[i] = Blend(pixels[i], c.RByte, a);
                pixels[i + 1] = Blend(pixels[i + 1], c.GByte, a);
                pixels[i + 2] = Blend(pixels[i + 2], c.BByte, a);
            }
        }
    }

    private static byte Blend(byte under, byte over, float a) => (byte)MathF.Round(under + (over - under) * a);
}
