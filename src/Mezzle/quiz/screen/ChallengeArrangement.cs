using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Widgets;
using Mezzle.Look;
using Mezzle.Sharing;

namespace Mezzle.Quiz.Screen;

/// <summary>
/// Places the insides of the quiz panels for the window's shape: one column when the window is tall; the
/// words and answers on the left and the items on the right when it is wide, with larger type. The panels,
/// the top bar and the score box keep one place, set before the screen starts, their upper edges below a
/// cut-out.
/// </summary>
internal sealed class ChallengeArrangement : ScreenArrangement
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public ChallengeParts Parts { get; set; } = null!;

    /// <summary>The total's row of the answer panel's tally, in type this much larger than the others.</summary>
    public const float TotalRowScale = 1.35f;

    /// <summary>How far the panels sit below the top bar's upper edge.</summary>
    internal const float PanelTopGap = 110f;

    protected override void PlaceFixed(RectF canvas)
    {
        var p = Parts;
        // both stretch down from the top edge, so a cut-out that lowers their upper edge lowers what they hold
        var cut = CutOut;
        p.HomeButton.Rect.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(70, -250), new Vector2(370, -cut));
        p.HomeButton.Rect.Pivot = new Vector2(0, 1);
        p.Home.Object.Rect.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -195), new Vector2(0, -65));
        p.Home.CornerRadius = 65f;
        p.ScorePanel.Rect.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-640, -250), new Vector2(-70, -cut));
        p.ScorePanel.Rect.Pivot = new Vector2(1, 1);
        p.ScoreBox.Rect.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -215), new Vector2(0, -45));
        PlaceCounter(p.Lives, 0f, 0.4f);
        PlaceCounter(p.Score, 0.4f, 1f);
        p.Divider.Rect.Set(new Vector2(0.4f, 0.2f), new Vector2(0.4f, 0.8f), new Vector2(-2, 0), new Vector2(2, 0));

        // the cut-out lowers the upper edge; everything inside keeps its room below the top bar
        foreach (var panel in p.Panels)
        {
            panel.Rect.Set(Vector2.Zero, Vector2.One, new Vector2(56, 56), new Vector2(-56, -(cut + PanelTopGap)));
        }

        p.ClueText.MinFontSize = 40f;
        p.BonusCaption.Object.Rect.Set(Vector2.Zero, new Vector2(0.62f, 1), new Vector2(20, 0), Vector2.Zero);
        p.BonusText.Object.Rect.Set(new Vector2(0.62f, 0), Vector2.One, Vector2.Zero, new Vector2(-16, 0));
        p.Question.MinFontSize = 40f;
        for (var i = 0; i < p.KeyHints.Length; i++)
        {
            p.KeyHints[i].Object.Rect.Place(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(80, 80), new Vector2(0, 0.5f));
            p.KeyNumbers[i].Object.Rect.Stretch();
        }

        PlaceTallyRow(p.PointsRow, 0.78f, 1f);
        PlaceTallyRow(p.BonusRow, 0.55f, 1f);
        p.TallyLine.Rect.Set(new Vector2(0.08f, 0.4f), new Vector2(0.92f, 0.4f), new Vector2(0, -3), new Vector2(0, 3));
        PlaceTallyRow(p.TotalRow, 0.2f, TotalRowScale);
        p.ErrorText.MinFontSize = 40f;
        ScoreShareCardArrangement.Place(p.ShareCard, Theme.HeadingSize * 0.9f);
        p.Pause.Panel.Rect.Stretch();
        p.Pause.Text.MinFontSize = 40f;
    }

    /// <summary>The pause card sits in the middle over a scrim that covers the screen; <paramref name="k"/> times larger on a wide window.</summary>
    private static void PlacePause(PauseParts pause, float k)
    {
        pause.Card.Object.Rect.Place(Middle, Vector2.Zero, new Vector2(900, 820) * k, Middle);
        Label(pause.Title, Theme.HeadingSize * k).Place(Top, new Vector2(0, -110) * k, new Vector2(820, 140) * k, Middle);
        Label(pause.Text, Theme.BodySize * 0.9f * k).Set(Vector2.Zero, Vector2.One, new Vector2(50, 360) * k, new Vector2(-50, -200) * k);
        Pill(pause.Resume, Bottom, new Vector2(0, 280) * k, new Vector2(720, Theme.ButtonHeight - 20) * k, Theme.ButtonSize * k);
        Pill(pause.Leave, Bottom, new Vector2(0, 105) * k, new Vector2(440, Theme.SmallButtonHeight - 20) * k, Theme.SmallSize * 1.15f * k);
    }

    private static void PlaceCounter(ChallengeParts.CounterParts c, float from, float to)
    {
        c.Group.Rect.Set(new Vector2(from, 0), new Vector2(to, 1), Vector2.Zero, Vector2.Zero);
        c.Caption.Object.Rect.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -62), new Vector2(0, -14));
        c.Value.Object.Rect.Set(new Vector2(0, 0), new Vector2(1, 1), new Vector2(10, 8), new Vector2(-10, -56));
    }

    /// <summary>A tally row at a height fraction of the tally, its type <paramref name="k"/> times the usual.</summary>
    private static void PlaceTallyRow(ChallengeParts.TallyRowParts row, float y, float k)
    {
        row.Caption.Object.Rect.Set(new Vector2(0.08f, y), new Vector2(0.6f, y), new Vector2(0, -50 * k), new Vector2(0, 50 * k));
        row.Value.Object.Rect.Set(new Vector2(0.55f, y), new Vector2(0.92f, y), new Vector2(0, -55 * k), new Vector2(0, 55 * k));
    }

    protected override void Portrait(RectF canvas)
    {
        var p = Parts;

        p.ClueHeading.FontSize = Theme.HeadingSize * 0.62f;
        p.ClueHeading.Object.Rect.Set(new Vector2(0, 1), Vector2.One, new Vector2(40, -250), new Vector2(-40, -150));
        p.ClueText.FontSize = Theme.BodySize * 1.05f;
        p.ClueText.Object.Rect.Set(new Vector2(0, 1), Vector2.One, new Vector2(50, -640), new Vector2(-50, -260));
        p.ClueStage.Area.Rect.Set(Vector2.Zero, Vector2.One, new Vector2(0, 330), new Vector2(0, -660));
        Pill(p.GotIt, Bottom, new Vector2(0, 170), new Vector2(760, Theme.ButtonHeight), Theme.ButtonSize);

        p.BonusBadge.Rect.Place(Top, new Vector2(0, -205), new Vector2(540, 120), Middle);

        p.Question.FontSize = Theme.BodySize * 1.1f;
        p.Question.Object.Rect.Set(new Vector2(0, 1), Vector2.One, new Vector2(50, -570), new Vector2(-50, -285));
        p.QuestionStage.Area.Rect.Set(Vector2.Zero, Vector2.One, new Vector2(0, 690), new Vector2(0, -580));
        for (var i = 0; i < 3; i++)
        {
            Pill(p.Answers[i], Bottom, new Vector2(0, 580 - 175 * i), new Vector2(880, 150), Theme.ButtonSize * 1.05f);
        }

        p.ConfirmColumn.Rect.Stretch();
        Label(p.ConfirmTitle, Theme.TitleSize * 0.9f).Set(new Vector2(0, 1), Vector2.One, new Vector2(0, -470), new Vector2(0, -170));
        p.ConfirmMark.Object.Rect.Place(Top, new Vector2(-320, -320), new Vector2(150, 150), Middle);
        // with the tally hidden (relaxed play) the answer's words take its room
        Label(p.ConfirmAnswer, Theme.BodySize).Set(new Vector2(0, 1), Vector2.One, new Vector2(40, p.Tally.ActiveSelf ? -680 : -1150), new Vector2(-40, -480));
        p.Tally.Rect.Place(Middle, new Vector2(0, -40), new Vector2(820, 520));

        p.Countdown.Rect.Place(Bottom, new Vector2(0, 330), new Vector2(620, 16));
        Pill(p.Continue, Bottom, new Vector2(-150, 170), new Vector2(560, Theme.ButtonHeight), Theme.ButtonSize);
        Pill(p.SeeIt, Bottom, new Vector2(290, 170), new Vector2(260, Theme.ButtonHeight), Theme.ButtonSize * 0.9f);
        ShrinkingLabel(p.ConfirmMeasures, Theme.SmallSize).Set(Vector2.Zero, new Vector2(1, 0), new Vector2(30, 365), new Vector2(-30, 445));

        p.ErrorColumn.Rect.Stretch();
        Label(p.ErrorHeading, Theme.HeadingSize * 0.62f).Set(new Vector2(0, 1), Vector2.One, new Vector2(0, -250), new Vector2(0, -150));
        Label(p.ErrorText, Theme.HeadingSize * 0.9f).Set(Vector2.Zero, Vector2.One, new Vector2(40, 760), new Vector2(-40, -270));
        Pill(p.ShareIt, Bottom, new Vector2(0, 620), new Vector2(760, Theme.ButtonHeight), Theme.ButtonSize);
        Pill(p.PlayAgain, Bottom, new Vector2(0, 390), new Vector2(760, Theme.ButtonHeight), Theme.ButtonSize);
        Pill(p.CopyLine, Bottom, new Vector2(0, 390), new Vector2(760, Theme.ButtonHeight), Theme.ButtonSize);
        Pill(p.BackToMenu, Bottom, new Vector2(0, 175), new Vector2(440, Theme.SmallButtonHeight), Theme.SmallSize * 1.15f);
        FitStage(p.ClueStage, 1.3f);
        FitStage(p.QuestionStage, 1.3f);
        PlacePause(p.Pause, 1f);
    }

    protected override void Landscape(RectF canvas)
    {
        var p = Parts;
        const float k = 1.35f;
        var left = new Vector2(0.25f, 0f);

        p.ClueHeading.FontSize = Theme.HeadingSize * 0.62f * k;
        p.ClueHeading.Object.Rect.Set(new Vector2(0, 1), new Vector2(0.5f, 1), new Vector2(80, -430), new Vector2(-20, -280));
        p.ClueText.FontSize = Theme.BodySize * 1.05f * k;
        p.ClueText.Object.Rect.Set(Vector2.Zero, new Vector2(0.5f, 1), new Vector2(80, 470), new Vector2(-20, -450));
        p.ClueStage.Area.Rect.Set(new Vector2(0.5f, 0), Vector2.One, new Vector2(20, 60), new Vector2(-60, -300));
        Pill(p.GotIt, left, new Vector2(40, 250), new Vector2(900, 230), Theme.ButtonSize * k);

        p.BonusBadge.Rect.Place(new Vector2(0.25f, 1f), new Vector2(40, -350), new Vector2(540, 120), Middle);

        p.Question.FontSize = Theme.BodySize * 1.1f * k;
        p.Question.Object.Rect.Set(new Vector2(0, 1), new Vector2(0.5f, 1), new Vector2(80, -900), new Vector2(-20, -450));
        p.QuestionStage.Area.Rect.Set(new Vector2(0.5f, 0), Vector2.One, new Vector2(20, 60), new Vector2(-60, -300));
        var width = MathF.Min(1200f, canvas.Width * 0.5f - 200f);
        for (var i = 0; i < 3; i++)
        {
            Pill(p.Answers[i], left, new Vector2(40, 660 - 215 * i), new Vector2(width, 180), Theme.ButtonSize * k);
        }

        // the answer and the run's end: words on the left, numbers and choices on the right
        var right = new Vector2(0.75f, 0.5f);
        p.ConfirmColumn.Rect.Stretch();
        Label(p.ConfirmTitle, Theme.TitleSize * 1.25f).Set(new Vector2(0, 0.5f), new Vector2(0.5f, 1), new Vector2(80, 0), new Vector2(-20, -300));
        p.ConfirmMark.Object.Rect.Place(new Vector2(0.25f, 1f), new Vector2(40, -190), new Vector2(200, 200), Middle);
        if (p.Tally.ActiveSelf)
        {
            Label(p.ConfirmAnswer, Theme.BodySize * k).Set(new Vector2(0, 0.3f), new Vector2(0.5f, 0.5f), new Vector2(80, 0), new Vector2(-20, 0));
        }
        else
        {
            Label(p.ConfirmAnswer, Theme.BodySize * k).Set(new Vector2(0.5f, 0.3f), new Vector2(1f, 0.9f), new Vector2(20, 0), new Vector2(-80, 0));
        }
        p.Tally.Rect.Place(right, new Vector2(-20, 130), new Vector2(900, 560));

        p.Countdown.Rect.Place(new Vector2(0.75f, 0), new Vector2(-20, 430), new Vector2(800, 20));
        Pill(p.Continue, new Vector2(0.75f, 0), new Vector2(-20, 250), new Vector2(1000, 230), Theme.ButtonSize * k);
        Pill(p.SeeIt, left, new Vector2(40, 250), new Vector2(600, 230), Theme.ButtonSize * k);
        ShrinkingLabel(p.ConfirmMeasures, Theme.SmallSize * k).Set(new Vector2(0, 0.2f), new Vector2(0.5f, 0.3f), new Vector2(80, 20), new Vector2(-20, 0));

        p.ErrorColumn.Rect.Stretch();
        Label(p.ErrorHeading, Theme.HeadingSize * 0.62f * k).Set(new Vector2(0, 1), new Vector2(0.55f, 1), new Vector2(80, -430), new Vector2(-20, -280));
        Label(p.ErrorText, Theme.HeadingSize * 0.8f * k).Set(Vector2.Zero, new Vector2(0.55f, 1), new Vector2(80, 160), new Vector2(-20, -450));
        Pill(p.ShareIt, right, new Vector2(0, 380), new Vector2(1000, 230), Theme.ButtonSize * k);
        Pill(p.PlayAgain, right, new Vector2(0, 80), new Vector2(1000, 230), Theme.ButtonSize * k);
        Pill(p.CopyLine, right, new Vector2(0, 80), new Vector2(1000, 230), Theme.ButtonSize * k);
        Pill(p.BackToMenu, right, new Vector2(0, -220), new Vector2(620, 180), Theme.SmallSize * 1.15f * k);
        FitStage(p.ClueStage, 2.2f);
        FitStage(p.QuestionStage, 2.2f);
        PlacePause(p.Pause, k);
    }

    private static RectTransform Label(TextBlock label, float size)
    {
        label.FontSize = size;
        return label.Object.Rect;
    }

    // a pair of long names with big numbers runs past one line; it gets smaller rather than spill onto its neighbours
    private static RectTransform ShrinkingLabel(TextBlock label, float size)
    {
        label.AutoShrink = true;
        label.MinFontSize = size * 0.6f;
        return Label(label, size);
    }

    private static void FitStage(ItemStage stage, float maxScale) =>
        stage.Fit(stage.Area.Rect.ComputeLayoutRect().Size, maxScale);
}
