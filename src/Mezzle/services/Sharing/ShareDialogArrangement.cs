/*
 * Lays out the share dialog from fixed offsets, ignoring the canvas it is handed. PlaceFixed hangs
 * the title, picture, words and status from top anchors, while Pill sets the buttons from bottom
 * ones, so the height added for words goes between the two groups. Parts must be set before
 * PlaceFixed runs.
 */
using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Widgets;
using Mezzle.Look;

namespace Mezzle.Sharing;

/// <summary>
/// Places the share dialog: one card in the middle of the screen, the same in every shape, a line taller
/// for each of the subject and text it shows.
/// </summary>
internal sealed class ShareDialogArrangement : ScreenArrangement
{
    private const float CardWidth = 960f;
    private const float BaseHeight = 1440f;
    private const float WordsLine = 90f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public ShareDialogParts Parts { get; set; } = null!;

    protected override void PlaceFixed(RectF canvas)
    {
        var p = Parts;
        // Two words give 1440 + 2 * 90 = 1620; the same step spaces the words below.
        p.Card.Object.Rect.Place(Middle, Vector2.Zero, new Vector2(CardWidth, BaseHeight + WordsLine * p.Words.Count), Middle);
        p.Title.Object.Rect.Place(Top, new Vector2(0, -90), new Vector2(800, 120), Middle);
        p.Line.Object.Rect.Place(Top, new Vector2(0, -165), new Vector2(240, 10), Middle);
        // Pinned by its top edge, not its middle, so it spans -220 to -1060.
        p.Frame.Object.Rect.Place(Top, new Vector2(0, -220), new Vector2(840, 840), Top);
        p.Preview.Rect.Stretch(14, 14, 14, 14);

        var y = -1090f;
        foreach (var word in p.Words)
        {
            word.Object.Rect.Place(Top, new Vector2(0, y), new Vector2(860, 80), Middle);
            y -= WordsLine;
        }
        // Follows the last word: -1100 with none, -1280 with two.
        p.Status.Object.Rect.Place(Top, new Vector2(0, y - 10), new Vector2(880, 70), Middle);

        // Save and Open span -415 to 415 with a gap of 30, matching the 830 width of Close.
        Pill(p.Save, new Vector2(-215, 230), new Vector2(400, Theme.SmallButtonHeight));
        Pill(p.Open, new Vector2(215, 230), new Vector2(400, Theme.SmallButtonHeight));
        Pill(p.Close, new Vector2(0, 85), new Vector2(830, Theme.SmallButtonHeight - 20));
    }

    private static void Pill(Button button, Vector2 position, Vector2 size)
    {
        button.Object.Rect.Place(Bottom, position, size, Middle);
        button.CornerRadius = size.Y / 2f;
    }
}
