using Mezzle.Desktop.Rendering;
using Mezzle.Desktop.Text;

namespace Mezzle.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class FontMetricsTests(WindowFixture window)
{
    [SkippableFact]
    public void TheFilesOwnAdvancesAgreeWithWhatRaylibRasterises()
    {
        window.Require();
        const string text = "Mezzle×“Zoë”–1,250 kg…WAVYi";
        var pairs = window.Run(() =>
        {
            var atlas = window.Renderer.Fonts.Atlas(WidgetPainter.TextFace);
            var metrics = window.Renderer.Fonts.Metrics[WidgetPainter.TextFace];
            // digits are spaced evenly on purpose, away from the font's own figures
            return text.Where(c => !char.IsAsciiDigit(c)).Select(c => (c, Ours: metrics.Measure(c.ToString(), FontAtlas.BaseSize), Raylibs: (float)atlas.RasterAdvance(c))).ToList();
        });

        // Raylib truncates each advance to whole pixels; the exact advance is at most one pixel more
        Assert.All(pairs, p => Assert.True(p.Ours >= p.Raylibs - 0.01f && p.Ours < p.Raylibs + 1f, $"'{p.c}': {p.Ours} vs {p.Raylibs}"));
    }
}
