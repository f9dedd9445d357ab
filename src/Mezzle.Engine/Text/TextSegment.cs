using Mezzle.Engine.Resources;

namespace Mezzle.Engine.Text;

/// <summary>A piece of text in one colour, or a line break; <see cref="Link"/> names the link it belongs to, if any.</summary>
public readonly record struct TextSegment(string Text, ColorRgba Color, bool IsBreak = false, string? Link = null)
{
    public static TextSegment Break(ColorRgba color) => new("", color, IsBreak: true);
}
