namespace Mezzle.Engine.Text;

/// <summary>
/// A label's text broken into positioned lines at one font size. <see cref="Overflows"/>: it does not fit,
/// a line being wider than the width, the lines taller than the height, or a word cut between characters.
/// </summary>
public sealed record TextLayout(IReadOnlyList<TextLine> Lines, float FontSize, float TotalHeight, bool Overflows)
{
    public static readonly TextLayout Empty = new([], 0, 0, false);
}
