using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.Look;

namespace Mezzle.Ranking;

/// <summary>
/// Places the world board's card clear of the banner strip: the top ten above the player's neighbours when
/// the window is tall, the two side by side when it is wide, with larger type to use the room.
/// </summary>
internal sealed class WorldBoardArrangement : ScreenArrangement
{
    private const float BannerClearance = 190f;
    private const float RankWidth = 170f;
    private const float ScoreWidth = 260f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public WorldBoardParts Parts { get; set; } = null!;

    protected override void PlaceFixed(RectF canvas) => Parts.Scrim.Object.Rect.Stretch();

    // the card's room above the lists (title, line, status) and below them (the buttons), and a heading's
    private const float Head = 290f;
    private const float Foot = 210f;
    private const float HeadingRoom = 60f;
    private const float ListGap = 30f;

    protected override void Portrait(RectF canvas)
    {
        const float width = 1000f;
        var height = MathF.Min(1720f, canvas.Height - BannerClearance - 20f);
        PlaceCard(width, height, 1f);
        // the rows share what the title, the status, two headings and the buttons leave
        var rows = Parts.Top.Count + Parts.Near.Count;
        var step = MathF.Min(76f, (height - Head - 2 * HeadingRoom - ListGap - Foot) / rows);
        var y = -Head;
        PlaceList(Parts.TopHeading, Parts.Top, 0f, ref y, width - 90f, step, 1f);
        y -= ListGap;
        PlaceList(Parts.NearHeading, Parts.Near, 0f, ref y, width - 90f, step, 1f);
        PlaceNote(Parts.Near[0], width - 90f, step, 1f);
    }

    protected override void Landscape(RectF canvas)
    {
        const float k = 1.35f;
        var width = MathF.Min(2900f, canvas.Width - 200f);
        var height = MathF.Min(1560f, canvas.Height - BannerClearance - 20f);
        PlaceCard(width, height, k);
        var column = (width - 260f) / 2f;
        var step = MathF.Min(80f * k, (height - (Head + HeadingRoom + Foot) * k) / Parts.Top.Count);
        var y = -Head * k;
        PlaceList(Parts.TopHeading, Parts.Top, -(column / 2f + 50f), ref y, column, step, k);
        y = -Head * k;
        PlaceList(Parts.NearHeading, Parts.Near, column / 2f + 50f, ref y, column, step, k);
        PlaceNote(Parts.Near[0], column, step, k);
    }

    // the note takes the first rows' place, across the whole list
    private void PlaceNote(BoardRow first, float width, float step, float k)
    {
        var note = Parts.NearNote;
        var at = first.Group.Rect;
        note.FontSize = Theme.SmallSize * 0.95f * k;
        note.Object.Rect.Place(Top, new Vector2(at.AnchoredPosition.X, at.AnchoredPosition.Y - step / 2f), new Vector2(width - 40f, step * 2), Middle);
    }

    private void PlaceCard(float width, float height, float k)
    {
        var p = Parts;
        p.Card.Object.Rect.Place(Bottom, new Vector2(0, BannerClearance), new Vector2(width, height), Bottom);
        p.Title.FontSize = Theme.HeadingSize * k;
        p.Title.Object.Rect.Place(Top, new Vector2(0, -80 * k), new Vector2(900, 120) * k, Middle);
        p.TitleLine.Object.Rect.Place(Top, new Vector2(0, -150 * k), new Vector2(280, 10) * k, Middle);
        p.Status.FontSize = Theme.SmallSize * 0.9f * k;
        p.Status.Object.Rect.Place(Top, new Vector2(0, -190 * k), new Vector2(width - 120f, 170 * k), new Vector2(0.5f, 1f));
        var button = new Vector2(400, Theme.SmallButtonHeight - 10) * k;
        Pill(p.Share, Bottom, new Vector2(-(button.X / 2f + 20f), 90 * k), button, Theme.SmallSize * 1.1f * k);
        Pill(p.Close, Bottom, new Vector2(button.X / 2f + 20f, 90 * k), button, Theme.SmallSize * 1.1f * k);
    }

    // a heading, then its rows down from y, which is left below the last row
    private static void PlaceList(Engine.Widgets.TextLabel heading, List<BoardRow> rows, float x, ref float y, float width, float step, float k)
    {
        heading.FontSize = Theme.SmallSize * k;
        heading.Object.Rect.Place(Top, new Vector2(x, y - HeadingRoom * k / 2f), new Vector2(width, HeadingRoom * k), Middle);
        y -= HeadingRoom * k;
        foreach (var row in rows)
        {
            PlaceRow(row, new Vector2(x, y - step / 2f), width, step, k);
            y -= step;
        }
    }

    private static void PlaceRow(BoardRow row, Vector2 at, float width, float step, float k)
    {
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        var size = Theme.SmallSize * 0.95f * MathF.Min(k, step / 76f);
        var height = step - 6f;
        row.Group.Rect.Place(Top, at, new Vector2(width, height), Middle);
        row.Band.Object.Rect.Stretch();
        row.Rank.FontSize = size;
        row.Rank.Object.Rect.Place(left, new Vector2(20f, 0), new Vector2(RankWidth * k, height), left);
        row.Name.FontSize = size;
        row.Name.MinFontSize = size * 0.6f;
        row.Name.Object.Rect.Place(left, new Vector2(20f + RankWidth * k, 0), new Vector2(width - (RankWidth + ScoreWidth) * k - 40f, height), left);
        row.Score.FontSize = size;
        row.Score.Object.Rect.Place(right, new Vector2(-20f, 0), new Vector2(ScoreWidth * k, height), right);
    }
}
