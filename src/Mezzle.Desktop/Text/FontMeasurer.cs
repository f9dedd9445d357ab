using Mezzle.Engine.Text;

namespace Mezzle.Desktop.Text;

/// <summary>The engine's text metrics from the bundled font's design units, so no window is needed to measure.</summary>
public sealed class FontMeasurer(FaceMetrics metrics) : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize) => metrics.Measure(text, fontSize);

    public float LineHeight(float fontSize) => fontSize * (metrics.Ascent - metrics.Descent + metrics.LineGap) / metrics.UnitsPerSize;
}
