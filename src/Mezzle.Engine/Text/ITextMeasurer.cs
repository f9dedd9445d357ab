namespace Mezzle.Engine.Text;

/// <summary>
/// Text metrics from the host's font, in the units of the font size (canvas units): widths must grow in
/// proportion to the size, so the engine can lay out once for every window size.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of <paramref name="text"/> on one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The distance from one line's top to the next line's top.</summary>
    float LineHeight(float fontSize);

    /// <summary>
    /// The em of type set at <paramref name="fontSize"/>: what a reader takes for the type's size, smaller than
    /// the line box the size names in most faces.
    /// </summary>
    float EmOf(float fontSize);
}
