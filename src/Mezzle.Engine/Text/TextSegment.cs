using Mezzle.Engine.Resources;

namespace Mezzle.Engine.Text;

/// <summary>A piece of text in one colour, or a line break.</summary>
public readonly record struct TextSegment(string Text, ColorRgba Color, bool IsBreak = false)
{
    public static TextSegment Break(ColorRgba color) => new("", color, IsBreak: true);
}
