using BenchmarkDotNet.Attributes;
using Mezzle.Desktop.Text;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Text;

namespace Mezzle.Bench;

/// <summary>
/// What laying out a changed sentence costs, as the compare screen's sentence does on every step of a held
/// spinner: the content's sentence-length texts broken into lines in the sentence's box, shrinking until
/// they fit.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[MedianColumn]
public class TextLayoutBenchmarks
{
    private const float Width = 940f;
    private const float Height = 215f;
    private const float Size = 84f;
    private const float MinSize = 40f;

    private FaceMetrics? _Metrics;
    private FontMeasurer? _Measurer;
    private List<TextSegment>[] _Sentences = [];

    [GlobalSetup]
    public void Setup()
    {
        _Metrics = FaceMetrics.Load(Path.Combine(TextCorpus.ContentFolder, "Fonts", "Quicksand-Bold.ttf"));
        _Measurer = new FontMeasurer(_Metrics);
        _Sentences = [.. TextCorpus.Texts()
            .Where(t => t.Length is >= 40 and <= 200)
            .Order(StringComparer.Ordinal)
            .Take(200)
            .Select(t => RichText.Plain(t, ColorRgba.White))];
        // the face's tables filled, as in play once the menu has shaped the common pairs
        LayOut();
    }

    [GlobalCleanup]
    public void Cleanup() => _Metrics?.Dispose();

    [Benchmark(Description = "200 sentences shrunk to fit")]
    public int LayOut()
    {
        var lines = 0;
        foreach (var segments in _Sentences)
        {
            lines += Shrunk(segments, _Measurer!).Lines.Count;
        }
        return lines;
    }

    // the labels' auto-shrink: smaller by 6% a step until the text fits
    private static TextLayout Shrunk(List<TextSegment> segments, ITextMeasurer measurer)
    {
        var size = Size;
        var layout = TextLayoutEngine.Layout(segments, size, Width, Height, true, TextAlign.Center, VerticalAlign.Middle, measurer);
        while (layout.Overflows && size > MinSize)
        {
            size = MathF.Max(MinSize, size * 0.94f);
            layout = TextLayoutEngine.Layout(segments, size, Width, Height, true, TextAlign.Center, VerticalAlign.Middle, measurer);
        }
        return layout;
    }
}
