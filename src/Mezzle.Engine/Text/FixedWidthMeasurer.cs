namespace Mezzle.Engine.Text;

/// <summary>
/// Metrics without a font: every character is <see cref="Advance"/> × the size wide. Used by the headless
/// host, and by layout code before a host has installed its font.
/// </summary>
public sealed class FixedWidthMeasurer : ITextMeasurer
{
    public float Advance { get; init; } = 0.5f;
    public float LineSpacing { get; init; } = 1.25f;

    /// <summary>The em as a share of the size.</summary>
    public float EmPerSize { get; init; } = 1f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * Advance * fontSize;

    public float LineHeight(float fontSize) => LineSpacing * fontSize;

    public float EmOf(float fontSize) => EmPerSize * fontSize;
}
