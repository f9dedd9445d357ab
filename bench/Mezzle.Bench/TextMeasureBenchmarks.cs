using BenchmarkDotNet.Attributes;
using HarfBuzzSharp;
using Mezzle.Desktop.Text;

namespace Mezzle.Bench;

/// <summary>
/// What text measuring costs: opening the face, then measuring every word the content holds, with pairs
/// kerned through HarfBuzz once and cached, against shaping every word whole with HarfBuzz.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[MedianColumn]
public class TextMeasureBenchmarks
{
    private string _Font = "";
    private string[] _Words = [];
    private FaceMetrics? _Metrics;
    private Blob? _Blob;
    private Face? _Face;
    private HarfBuzzSharp.Font? _HarfBuzz;
    private HarfBuzzSharp.Buffer? _Buffer;

    [GlobalSetup]
    public void Setup()
    {
        _Font = Path.Combine(TextCorpus.ContentFolder, "Fonts", "Quicksand-Bold.ttf");
        _Words = TextCorpus.Words();
        _Metrics = FaceMetrics.Load(_Font);
        MeasureWords();
        _Blob = Blob.FromFile(_Font);
        _Face = new Face(_Blob, 0);
        _HarfBuzz = new HarfBuzzSharp.Font(_Face);
        _Buffer = new HarfBuzzSharp.Buffer();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _Metrics?.Dispose();
        _Buffer?.Dispose();
        _HarfBuzz?.Dispose();
        _Face?.Dispose();
        _Blob?.Dispose();
    }

    [Benchmark(Description = "open the face")]
    public int OpenFace()
    {
        using var metrics = FaceMetrics.Load(_Font);
        return metrics.Advance('A') + metrics.Kern('A', 'V');
    }

    [Benchmark(Description = "measure every word, pairs shaped once")]
    public float MeasureWords()
    {
        var total = 0f;
        foreach (var word in _Words)
        {
            total += _Metrics!.Measure(word, 20f);
        }
        return total;
    }

    [Benchmark(Description = "shape every word whole")]
    public long ShapeWords()
    {
        long total = 0;
        foreach (var word in _Words)
        {
            _Buffer!.ClearContents();
            _Buffer.AddUtf16(word);
            _Buffer.GuessSegmentProperties();
            _HarfBuzz!.Shape(_Buffer);
            foreach (var position in _Buffer.GlyphPositions)
            {
                total += position.XAdvance;
            }
        }
        return total;
    }
}
