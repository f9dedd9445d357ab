using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.InfoPages;
using Mezzle.Look;
using Mezzle.Sharing;

namespace Mezzle.App;

/// <summary>
/// Places the menu for the window's shape: one centred column when the window is tall, the title on the
/// left and the buttons on the right when it is wide, with larger type to use the room.
/// </summary>
internal sealed class MainMenuArrangement : ScreenArrangement
{
    /// <summary>
    /// Used as the pivot, so an offset gives the centre of the object and not one of its edges.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Has to be set before the first placement, since every method here reads it without a null
    /// check; MainMenuLayout.Build assigns it right after adding this component.
    /// </summary>
    public MainMenuParts Parts { get; set; } = null!;

    protected override void PlaceFixed(RectF canvas)
    {
        var p = Parts;
        p.RankText.Object.Rect.Stretch(40, 16, 40, 16);
        p.RankText.MinFontSize = 30f;
        ScoreShareCardArrangement.Place(p.ShareCard, Theme.HeadingSize * 0.8f);

        p.PageBar.Rect.Set(new Vector2(0, 1), Vector2.One, new Vector2(0, -150), Vector2.Zero);
        p.PageClose.Object.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-36, 0), new Vector2(250, 100), new Vector2(1f, 0.5f));
        p.PageClose.CornerRadius = 50f;
        p.PageBrand.Object.Rect.Place(new Vector2(0f, 0.5f), new Vector2(48, 0), new Vector2(500, 100), new Vector2(0f, 0.5f));
        // over the page's foot, clear of the strip a banner takes along the bottom of the screen
        p.PageNote.Rect.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(InfoPagePanel.Padding, 170f), new Vector2(-InfoPagePanel.Padding, 330f));
        p.PageNoteText.FontSize = Theme.SmallSize * 0.85f;
        p.PageNoteText.Object.Rect.Stretch(24f, 12f, 24f, 12f);

        // in the corner, where a player looks for settings, clear of the mode buttons
        var corner = new Vector2(1f, 1f);
        p.Settings.Object.Rect.Place(corner, new Vector2(-40, -40), new Vector2(300, Theme.SmallButtonHeight - 20), corner);
        p.Settings.CornerRadius = (Theme.SmallButtonHeight - 20) / 2f;

        p.DebugReadouts.Rect.Place(new Vector2(0f, 1f), new Vector2(24, -24), new Vector2(520, 70), new Vector2(0f, 1f));
        p.DebugText.Object.Rect.Stretch(16, 0, 16, 0);
    }

    /// <summary>
    /// The title block hangs from the top edge and the buttons stand on the bottom edge, so a
    /// taller canvas only widens the space between the two groups.
    /// </summary>
    protected override void Portrait(RectF canvas)
    {
        var p = Parts;
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);
        p.Title.FontSize = Theme.TitleSize * 1.1f;
        p.Title.Object.Rect.Place(top, new Vector2(0, -300), new Vector2(1000, 260), Middle);
        p.TitleLine.Object.Rect.Place(top, new Vector2(0, -440), new Vector2(440, 14), Middle);
        p.Subtitle.FontSize = Theme.BodySize;
        p.Subtitle.Object.Rect.Place(top, new Vector2(0, -530), new Vector2(1000, 90), Middle);
        p.Decor.Rect.Place(top, new Vector2(0, -800), new Vector2(900, 400), Middle);
        PlaceDecor(1f);

        // the lowest row stays clear of the banner strip along the bottom
        var buttonSize = new Vector2(450, Theme.ButtonHeight + 10);
        // Centres 235 either side of the middle with a width of 450 leave a gap of 20 and reach
        // 460 outwards, which lines the pairs up with the rank button's width of 920 below.
        Pill(p.Compare, bottom, new Vector2(-235, 800), buttonSize, Theme.ButtonSize * 1.15f);
        Pill(p.Quiz, bottom, new Vector2(235, 800), buttonSize, Theme.ButtonSize * 1.15f);
        PlaceModes(bottom, 595, new Vector2(450, 170), 235, 1f);
        p.Rank.Object.Rect.Place(bottom, new Vector2(0, 418), new Vector2(920, 164), Middle);
        // Set even though it is the plain theme value, because Landscape enlarges it by 1.3.
        p.Rank.CornerRadius = Theme.CornerRadius;
        p.RankText.FontSize = Theme.SmallSize * 1.1f;
        Pill(p.About, bottom, new Vector2(-230, 257), new Vector2(400, Theme.SmallButtonHeight - 6), Theme.SmallSize * 1.15f);
        Pill(p.Legal, bottom, new Vector2(230, 257), new Vector2(400, Theme.SmallButtonHeight - 6), Theme.SmallSize * 1.15f);
    }

    /// <summary>
    /// Here y is measured from mid-height, with the title block centred at 30% of the width and the
    /// buttons at 72%.
    /// </summary>
    protected override void Landscape(RectF canvas)
    {
        var p = Parts;
        const float k = 1.3f;
        var left = new Vector2(0.3f, 0.5f);
        var right = new Vector2(0.72f, 0.5f);
        p.Title.FontSize = Theme.TitleSize * 1.45f;
        p.Title.Object.Rect.Place(left, new Vector2(0, 560), new Vector2(1400, 340), Middle);
        p.TitleLine.Object.Rect.Place(left, new Vector2(0, 380), new Vector2(560, 18), Middle);
        p.Subtitle.FontSize = Theme.BodySize * k;
        p.Subtitle.Object.Rect.Place(left, new Vector2(0, 270), new Vector2(1400, 110), Middle);
        p.Decor.Rect.Place(left, new Vector2(0, -260), new Vector2(1200, 640), Middle);
        PlaceDecor(1.45f);

        // The button block takes 36% of the canvas up to 1100. At a canvas width of 2500, width is
        // 900 and half is 435; the centres sit at 232.5, so each button runs from 15 to 450 and
        // the pair fills the block with a gap of 30.
        var width = MathF.Min(1100f, canvas.Width * 0.36f);
        var half = width / 2f - 15f;
        var buttonSize = new Vector2(half, 250);
        Pill(p.Compare, right, new Vector2(-(half / 2f + 15f), 540), buttonSize, Theme.ButtonSize * 1.5f);
        Pill(p.Quiz, right, new Vector2(half / 2f + 15f, 540), buttonSize, Theme.ButtonSize * 1.5f);
        PlaceModes(right, 250, new Vector2(half, 240), half / 2f + 15f, 1.35f);
        p.Rank.Object.Rect.Place(right, new Vector2(0, -110), new Vector2(width + 120, 280), Middle);
        p.Rank.CornerRadius = Theme.CornerRadius * k;
        // the wide canvas is drawn smaller, so the rank's words grow with the buttons around them
        p.RankText.FontSize = Theme.SmallSize * 1.1f * 1.5f;
        // Same outer edges as the mode buttons but a wider gap: for a width of 900 each is 430
        // wide and centred at 235, so it runs from 20 to 450.
        var small = new Vector2(width / 2f - 20f, 170);
        Pill(p.About, right, new Vector2(-(width / 4f + 10f), -480), small, Theme.SmallSize * 1.5f);
        Pill(p.Legal, right, new Vector2(width / 4f + 10f, -480), small, Theme.SmallSize * 1.5f);
    }

    /// <summary>Relaxed and the daily side by side; the daily's name moves up to make room for today's state.</summary>
    private void PlaceModes(Vector2 anchor, float y, Vector2 size, float apart, float k)
    {
        var p = Parts;
        Pill(p.Relaxed, anchor, new Vector2(-apart, y), size, Theme.ButtonSize * k);
        Pill(p.Daily, anchor, new Vector2(apart, y), size, Theme.ButtonSize * 0.9f * k);
        p.Daily.Label!.Object.Rect.Set(new Vector2(0, 0.42f), Vector2.One, Vector2.Zero, new Vector2(0, -8 * k));
        // today's score is the longest state ("Today 4/10 · 800"): on one line, smaller where the button is narrow,
        // and clear of the pill's round ends
        p.DailyState.FontSize = Theme.SmallSize * 0.85f * k;
        p.DailyState.Wrap = false;
        p.DailyState.AutoShrink = true;
        p.DailyState.MinFontSize = Theme.SmallSize * 0.6f;
        p.DailyState.Object.Rect.Set(Vector2.Zero, new Vector2(1, 0.45f), new Vector2(40 * k, 14 * k), new Vector2(-40 * k, 0));
    }

    /// <summary>
    /// Positions are fractions of the Decor group's width, while sizes and heights grow with k, so
    /// k has to suit the group's size: at 1.45 the big drawing tops out at 594.5, inside the
    /// landscape group's 640.
    /// </summary>
    private void PlaceDecor(float k)
    {
        var p = Parts;
        p.SmallThing.Object.Rect.Place(new Vector2(0.22f, 0f), new Vector2(0, 30 * k), new Vector2(190, 190) * k, new Vector2(0.5f, 0f));
        p.BigThing.Object.Rect.Place(new Vector2(0.72f, 0f), new Vector2(0, 30 * k), new Vector2(400, 380) * k, new Vector2(0.5f, 0f));
        p.VersusMark.FontSize = Theme.HeadingSize * k;
        p.VersusMark.Object.Rect.Place(new Vector2(0.43f, 0f), new Vector2(0, 110 * k), new Vector2(160, 130) * k, new Vector2(0.5f, 0.5f));
        // A strip 6 * k thick whose top lies 2 * k under the drawings, which are pinned by their
        // bottom edge at 30 * k, so they appear to stand on it.
        p.Ground.Object.Rect.Set(new Vector2(0.05f, 0f), new Vector2(0.95f, 0f), new Vector2(0, 22 * k), new Vector2(0, 28 * k));
    }
}
