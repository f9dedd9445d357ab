using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Widgets;
using Mezzle.Look;

namespace Mezzle.Settings;

/// <summary>
/// Places the settings card clear of the banner strip: one column of rows when the window is tall, two
/// columns of four when it is wide. Each row keeps its name on the left and its control on the right.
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
    private const float NameSize = Theme.SmallSize * 1.05f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public SettingsParts Parts { get; set; } = null!;

    protected override void PlaceFixed(RectF canvas) => Parts.Scrim.Object.Rect.Stretch();

    protected override void Portrait(RectF canvas)
    {
        const float width = 1000f;
        var height = MathF.Min(1700f, canvas.Height - BannerClearance - 30f);
        PlaceCard(width, height, 1f);
        for (var k = 0; k < Parts.Rows.Count; k++)
        {
            PlaceRow(Parts.Rows[k], new Vector2(0, -240 - k * RowStep), width - 100, 1f);
        }
        PlaceNote(-240 - Parts.Rows.Count * RowStep, 0f, width - 100, 1f);
    }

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
        var height = MathF.Min(1500f, canvas.Height - BannerClearance - 30f);
        PlaceCard(width, height, k);
        var half = (Parts.Rows.Count + 1) / 2;
        for (var r = 0; r < Parts.Rows.Count; r++)
        {
            var x = r < half ? -(column / 2f + 50f) : column / 2f + 50f;
            PlaceRow(Parts.Rows[r], new Vector2(x, -250 * k - (r % half) * RowStep * k), column, k);
        }
        PlaceNote(-250 * k - half * RowStep * k, column / 2f + 50f, column, k);
    }

    private void PlaceCard(float width, float height, float k)
    {
        var p = Parts;
        p.Card.Object.Rect.Place(Bottom, new Vector2(0, BannerClearance), new Vector2(width, height), Bottom);
        p.Title.FontSize = Theme.HeadingSize * k;
        p.Title.Object.Rect.Place(Top, new Vector2(0, -90 * k), new Vector2(900, 130) * k, Middle);
        p.TitleLine.Object.Rect.Place(Top, new Vector2(0, -165 * k), new Vector2(240, 10) * k, Middle);
        Pill(p.Close, Bottom, new Vector2(0, 100 * k), new Vector2(520, Theme.SmallButtonHeight) * k, Theme.SmallSize * 1.1f * k);
    }

    private void PlaceNote(float y, float x, float width, float k)
    {
        var p = Parts;
        var forget = new Vector2(240, ControlHeight - 10) * k;
        p.PrivacyNote.FontSize = Theme.SmallSize * 0.8f * k;
        p.PrivacyNote.Object.Rect.Place(Top, new Vector2(x - forget.X / 2f - 10f, y), new Vector2(width - forget.X - 20f, 100 * k), Middle);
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

    private static void PlaceRow(SettingsRow row, Vector2 at, float width, float k)
    {
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        var control = ControlHeight * k;
        row.Group.Rect.Place(Top, at, new Vector2(width, RowHeight * k), Middle);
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

    private static void Pill(Button button, Vector2 anchor, Vector2 position, Vector2 size, float textSize, Vector2? pivot = null)
    {
        button.Object.Rect.Place(anchor, position, size, pivot ?? Middle);
        button.CornerRadius = size.Y / 2f;
        if (button.Label is { } label)
        {
            label.FontSize = textSize;
        }
    }
}
