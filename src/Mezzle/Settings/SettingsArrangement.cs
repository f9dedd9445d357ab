using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Platform;
using Mezzle.Look;

namespace Mezzle.Settings;

/// <summary>
/// Places the settings card clear of the banner strip: one column of rows when the window is tall, two
/// columns, the first the longer, when it is wide. Each row keeps its name on the left and its control on
/// the right; the rows' stack sets where each stands, so no place here counts them.
/// </summary>
internal sealed class SettingsArrangement : ScreenArrangement
{
    private const float RowHeight = 120f;
    private const float RowStep = 140f;
    private const float ControlHeight = 110f;
    private const float SwitchWidth = 380f;
    private const float StepWidth = 110f;
    private const float ValueWidth = 270f;
    private const float BannerClearance = 190f;
    private const float ColumnGap = 100f;
    private const float NoteGap = 30f;
    private const float NoteHeight = 100f;
    private const float DoneLift = 100f;
    private const float NameSize = Theme.SmallSize * 1.05f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public SettingsParts Parts { get; set; } = null!;

    protected override void PlaceFixed(RectF canvas) => Parts.Scrim.Object.Rect.Stretch();

    protected override void Portrait(RectF canvas) => Place(canvas, 1000f, 1000f - 100f, 0, 1f, 1700f, 0f);

    // the wide canvas is drawn smaller, so the card's type and controls grow to stay as readable; a window
    // too narrow for two such columns of names and controls keeps the one column of a tall window
    protected override void Landscape(RectF canvas)
    {
        const float k = 1.4f;
        var width = MathF.Min(3000f, canvas.Width - 200f);
        var column = (width - 300f) / 2f;
        if (!NamesFit(column, k))
        {
            Portrait(canvas);
            return;
        }
        Place(canvas, width, column, (Parts.Rows.Count + 1) / 2, k, 1500f, column / 2f + ColumnGap / 2f);
    }

    /// <summary>
    /// Places the card <paramref name="width"/> wide, its rows in columns of <paramref name="perColumn"/>
    /// (0: one column), the note under the last column at <paramref name="noteX"/>. The card keeps its usual
    /// height while the rows leave room for the note and Done, and grows when they do not; rows more than the
    /// window holds make the whole card smaller.
    /// </summary>
    private void Place(RectF canvas, float width, float column, int perColumn, float k, float usualHeight, float noteX)
    {
        var room = canvas.Height - BannerClearance - 30f;
        var rows = PlaceRows(column, perColumn, k);
        var needed = NeededHeight(rows, k);
        if (needed > room)
        {
            k *= room / needed;
            rows = PlaceRows(column, perColumn, k);
            needed = NeededHeight(rows, k);
        }
        PlaceCard(width, MathF.Min(room, MathF.Max(usualHeight, needed)), k);
        PlaceNote(rows, noteX, column, k);
    }

    /// <summary>Sizes the rows and stacks them in columns of <paramref name="perColumn"/> under the title; where they lie in the card.</summary>
    private RectF PlaceRows(float width, int perColumn, float k)
    {
        foreach (var row in Parts.Rows)
        {
            PlaceRow(row, width, k);
        }
        var stack = Parts.RowStack;
        stack.Spacing = (RowStep - RowHeight) * k;
        stack.PerLine = perColumn;
        stack.LineSpacing = ColumnGap;
        var size = stack.Arrange();
        var top = -(perColumn == 0 ? 180f : 190f) * k;
        stack.Rect.Place(Top, new Vector2(0, top), size, Top);
        return new RectF(-size.X / 2f, top - size.Y, size.X, size.Y);
    }

    // from the card's top to the rows' foot, the note under them, and Done's room at the foot
    private static float NeededHeight(RectF rows, float k) =>
        -rows.Y + (NoteGap + NoteHeight + NoteGap + DoneLift + Theme.SmallButtonHeight / 2f) * k;

    private void PlaceCard(float width, float height, float k)
    {
        var p = Parts;
        p.Card.Object.Rect.Place(Bottom, new Vector2(0, BannerClearance), new Vector2(width, height), Bottom);
        p.Title.FontSize = Theme.HeadingSize * k;
        p.Title.Object.Rect.Place(Top, new Vector2(0, -90 * k), new Vector2(900, 130) * k, Middle);
        p.TitleLine.Object.Rect.Place(Top, new Vector2(0, -165 * k), new Vector2(240, 10) * k, Middle);
        Pill(p.Close, Bottom, new Vector2(0, DoneLift * k), new Vector2(520, Theme.SmallButtonHeight) * k, Theme.SmallSize * 1.1f * k);
    }

    // the note and Forget sit under the rows, in the last column
    private void PlaceNote(RectF rows, float x, float width, float k)
    {
        var p = Parts;
        var y = rows.Y - NoteGap * k - NoteHeight * k / 2f;
        var forget = new Vector2(240, ControlHeight - 10) * k;
        p.PrivacyNote.FontSize = Theme.SmallSize * 0.8f * k;
        p.PrivacyNote.Object.Rect.Place(Top, new Vector2(x - forget.X / 2f - 10f, y), new Vector2(width - forget.X - 20f, NoteHeight * k), Middle);
        Pill(p.Forget, Top, new Vector2(x + width / 2f - forget.X / 2f, y), forget, Theme.SmallSize * k);
    }

    /// <summary>Whether every row's name fits on one line beside its control, in type <paramref name="k"/> times the usual.</summary>
    private bool NamesFit(float rowWidth, float k)
    {
        foreach (var row in Parts.Rows)
        {
            row.Name.FontSize = NameSize * k;
            if (Services.TextMeasurer.MeasureWidth(row.Name.Text, row.Name.SetFontSize) > NameWidth(row, rowWidth, k))
            {
                return false;
            }
        }
        return true;
    }

    // a row's name takes what its own control leaves: a switch is narrower than two steps and a value
    private static float NameWidth(SettingsRow row, float rowWidth, float k) =>
        rowWidth - (row.Switch is null ? 2 * StepWidth + ValueWidth : SwitchWidth) * k - 20f;

    private static void PlaceRow(SettingsRow row, float width, float k)
    {
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        var control = ControlHeight * k;
        row.Group.Rect.SizeDelta = new Vector2(width, RowHeight * k);
        row.Name.FontSize = NameSize * k;
        row.Name.Object.Rect.Place(left, Vector2.Zero, new Vector2(NameWidth(row, width, k), control), left);
        if (row.Switch is { } toggle)
        {
            Pill(toggle, right, Vector2.Zero, new Vector2(SwitchWidth * k, control), Theme.SmallSize * k, right);
        }
        if (row.Up is { } up && row.Value is { } value && row.Down is { } down)
        {
            Pill(up, right, Vector2.Zero, new Vector2(StepWidth * k, control), Theme.SmallSize * 1.2f * k, right);
            value.FontSize = Theme.SmallSize * k;
            value.Object.Rect.Place(right, new Vector2(-StepWidth * k, 0), new Vector2(ValueWidth * k, control), right);
            Pill(down, right, new Vector2(-(StepWidth + ValueWidth) * k, 0), new Vector2(StepWidth * k, control), Theme.SmallSize * 1.2f * k, right);
        }
    }
}
