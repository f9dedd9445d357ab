using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Widgets;
using Mezzle.Look;

namespace Mezzle.Quiz;

/// <summary>
/// Places the insides of the quiz panels for the window's shape: one column when the window is tall; the
/// words and answers on the left and the items on the right when it is wide, with larger type. The panels
/// and the top bar keep their own rectangles, which the safe-area step may have moved.
/// </summary>
internal sealed class ChallengeArrangement : ShapeArrangement
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public ChallengeParts Parts { get; set; } = null!;

    protected override void Arrange(RectF canvas, bool landscape)
    {
        if (landscape)
        {
            Landscape();
        }
        else
        {
            Portrait();
        }
        FitStage(Parts.ClueStage, landscape ? 2.2f : 1.3f);
        FitStage(Parts.QuestionStage, landscape ? 2.2f : 1.3f);
    }

    private void Portrait()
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
        Label(p.ConfirmAnswer, Theme.BodySize).Set(new Vector2(0, 1), Vector2.One, new Vector2(40, -680), new Vector2(-40, -480));
        p.Tally.Rect.Place(Middle, new Vector2(0, -40), new Vector2(820, 520));

        p.Countdown.Rect.Place(Bottom, new Vector2(0, 330), new Vector2(620, 16));
        Pill(p.Continue, Bottom, new Vector2(0, 170), new Vector2(760, Theme.ButtonHeight), Theme.ButtonSize);

        p.ErrorColumn.Rect.Stretch();
        Label(p.ErrorHeading, Theme.HeadingSize * 0.62f).Set(new Vector2(0, 1), Vector2.One, new Vector2(0, -250), new Vector2(0, -150));
        Label(p.ErrorText, Theme.HeadingSize * 0.9f).Set(Vector2.Zero, Vector2.One, new Vector2(40, 760), new Vector2(-40, -270));
        Pill(p.ShareIt, Bottom, new Vector2(0, 620), new Vector2(760, Theme.ButtonHeight), Theme.ButtonSize);
        Pill(p.PlayAgain, Bottom, new Vector2(0, 390), new Vector2(760, Theme.ButtonHeight), Theme.ButtonSize);
        Pill(p.BackToMenu, Bottom, new Vector2(0, 175), new Vector2(440, Theme.SmallButtonHeight), Theme.SmallSize * 1.15f);
    }

    private void Landscape()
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
        var width = MathF.Min(1200f, Rect.CanvasRect.Width * 0.5f - 200f);
        for (var i = 0; i < 3; i++)
        {
            Pill(p.Answers[i], left, new Vector2(40, 660 - 215 * i), new Vector2(width, 180), Theme.ButtonSize * k);
        }

        // the answer and the run's end: words on the left, numbers and choices on the right
        var right = new Vector2(0.75f, 0.5f);
        p.ConfirmColumn.Rect.Stretch();
        Label(p.ConfirmTitle, Theme.TitleSize * 1.25f).Set(new Vector2(0, 0.5f), new Vector2(0.5f, 1), new Vector2(80, 0), new Vector2(-20, -300));
        Label(p.ConfirmAnswer, Theme.BodySize * k).Set(new Vector2(0, 0.3f), new Vector2(0.5f, 0.5f), new Vector2(80, 0), new Vector2(-20, 0));
        p.Tally.Rect.Place(right, new Vector2(-20, 130), new Vector2(900, 560));

        p.Countdown.Rect.Place(new Vector2(0.75f, 0), new Vector2(-20, 430), new Vector2(800, 20));
        Pill(p.Continue, new Vector2(0.75f, 0), new Vector2(-20, 250), new Vector2(1000, 230), Theme.ButtonSize * k);

        p.ErrorColumn.Rect.Stretch();
        Label(p.ErrorHeading, Theme.HeadingSize * 0.62f * k).Set(new Vector2(0, 1), new Vector2(0.55f, 1), new Vector2(80, -430), new Vector2(-20, -280));
        Label(p.ErrorText, Theme.HeadingSize * 0.8f * k).Set(Vector2.Zero, new Vector2(0.55f, 1), new Vector2(80, 160), new Vector2(-20, -450));
        Pill(p.ShareIt, right, new Vector2(0, 380), new Vector2(1000, 230), Theme.ButtonSize * k);
        Pill(p.PlayAgain, right, new Vector2(0, 80), new Vector2(1000, 230), Theme.ButtonSize * k);
        Pill(p.BackToMenu, right, new Vector2(0, -220), new Vector2(620, 180), Theme.SmallSize * 1.15f * k);
    }

    private static RectTransform Label(TextBlock label, float size)
    {
        label.FontSize = size;
        return label.Object.Rect;
    }

    private static void FitStage(ItemStage stage, float maxScale) =>
        stage.Fit(stage.Area.Rect.ComputeLayoutRect().Size, maxScale);

    private static void Pill(Button button, Vector2 anchor, Vector2 position, Vector2 size, float textSize)
    {
        button.Object.Rect.Place(anchor, position, size, Middle);
        button.CornerRadius = size.Y / 2f;
        if (button.Label is { } label)
        {
            label.FontSize = textSize;
        }
    }
}
