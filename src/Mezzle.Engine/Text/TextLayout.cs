namespace Mezzle.Engine.Text;

/// <summary>A label's text broken into positioned lines at one font size.</summary>
public sealed record TextLayout(IReadOnlyList<TextLine> Lines, float FontSize, float TotalHeight, bool Overflows)
{
    public static readonly TextLayout Empty = new([], 0, 0, false);
}
