using Mezzle.Engine.Resources;

namespace Mezzle.Engine.Text;

/// <summary>
/// Text of one colour (and one link, if any) on one line; <see cref="X"/> counts from the label's left edge, canvas units.
/// </summary>
public readonly record struct TextRun(string Text, ColorRgba Color, float X, float Width, string? Link = null);
