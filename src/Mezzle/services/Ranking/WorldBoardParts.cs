using Mezzle.Engine.Widgets;

namespace Mezzle.Ranking;

/// <summary>The world board's objects that its arrangement places, as the layout made and named them.</summary>
internal sealed class WorldBoardParts
{
    public Panel Scrim = null!;
    public Panel Card = null!;
    public TextLabel Title = null!;
    public Panel TitleLine = null!;
    public RichTextLabel Status = null!;
    public TextLabel TopHeading = null!;
    public TextLabel NearHeading = null!;
    public List<BoardRow> Top = [];
    public List<BoardRow> Near = [];
    public TextLabel NearNote = null!;
    public Button Share = null!;
    public Button Close = null!;
}
