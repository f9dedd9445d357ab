using System.Collections.Concurrent;
using Mezzle.Engine.Text;

namespace Mezzle.Desktop.Text;

/// <summary>
/// The engine's text metrics from the bundled font's design units, so no window is needed to measure.
/// Layout measures the same words over and over (every auto-shrink step, every label laid out again), so
/// each string's width is kept in font units, which hold at every size.
/// </summary>
public sealed class FontMeasurer(FaceMetrics metrics) : ITextMeasurer
{
    // the words and numbers of a long session; past this the widths start again rather than grow for ever
    internal const int MostKept = 8192;

    // layout may run on any thread
    private readonly ConcurrentDictionary<string, long> _Units = new(StringComparer.Ordinal);

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => metrics.AtSize(Units(text), fontSize);

    public float LineHeight(float fontSize) => fontSize * (metrics.Ascent - metrics.Descent + metrics.LineGap) / metrics.UnitsPerSize;

    private long Units(ReadOnlySpan<char> text)
    {
        // looked up by the characters themselves, so a word cut from a sentence needs no string of its own
        var byText = _Units.GetAlternateLookup<ReadOnlySpan<char>>();
        if (byText.TryGetValue(text, out var units))
        {
            return units;
        }
        units = metrics.MeasureUnits(text);
        if (_Units.Count >= MostKept)
        {
            _Units.Clear();
        }
        byText[text] = units;
        return units;
    }
}
