using Mezzle.Engine.Text;

namespace Mezzle.Desktop.Text;

/// <summary>
/// The engine's text metrics from the bundled font's design units, so no window is needed to measure.
/// Each width is summed afresh from the face's advance and pair tables: cheaper than keeping every word,
/// whose look-up touches more memory than the sum and whose growth stalls the frame that adds to it.
/// </summary>
public sealed class FontMeasurer(FaceMetrics metrics) : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => metrics.Measure(text, fontSize);

    public float LineHeight(float fontSize) => fontSize * (metrics.Ascent - metrics.Descent + metrics.LineGap) / metrics.UnitsPerSize;

    public float EmOf(float fontSize) => fontSize * metrics.UnitsPerEm / metrics.UnitsPerSize;
}
