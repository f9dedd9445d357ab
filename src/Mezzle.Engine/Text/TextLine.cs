namespace Mezzle.Engine.Text;

/// <summary>
/// One laid-out line. <see cref="Top"/> is measured downward from the label's top edge, canvas units,
/// so hosts that draw y-down add it to the rectangle's top.
/// </summary>
public sealed record TextLine(IReadOnlyList<TextRun> Runs, float Top, float Width, float Height)
{
    public string Text => string.Concat(Runs.Select(r => r.Text));
}
