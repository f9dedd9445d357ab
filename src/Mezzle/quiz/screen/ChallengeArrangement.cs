using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Styling;
using Mezzle.Engine.Widgets;

namespace Mezzle.Quiz;

/// <summary>
/// Places the insides of the quiz panels for the window's shape: one column when the window is tall; the
/// words and answers on the left and the items on the right when it is wide, with larger type. The panels
/// and the top bar keep their own rectangles, which the safe-area step may have moved.
/// </summary>
internal sealed class ChallengeArrangement : Component
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public ChallengeParts Parts { get; set; } = null!;

    public bool IsLandscape { get; private set; }

    protected override void OnLayout()
    {
        var rect = Rect.CanvasRect;
        IsLandscape = rect.Width > rect.Height * 1.05f;
        if (IsLandscape)
        {
            Landscape();
        }
        else
        {
            Portrait();
        }
        FitStage(Parts.ClueStage, IsLandscape ? 2.2f : 1.3f);
        FitStage(Parts.QuestionStage, IsLandscape ? 2.2f : 1.3f);
    }

    private void Portrait()
    {
        var p = Parts;
        p.HomeButton.Rect.VisualScale = 1f;
        p.ScorePanel.Rect.VisualScale = 1f;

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
        p.ErrorColumn.Rect.Stretch();
    }

    private void Landscape()
    {
        var p = Parts;
        const float k = 1.35f;
        p.HomeButton.Rect.VisualScale = 1.2f;
        p.ScorePanel.Rect.VisualScale = 1.2f;
        var left = new Vector2(0.25f, 0f);

        p.ClueHeading.FontSize = Theme.HeadingSize * 0.62f * k;
        p.ClueHeading.Object.Rect.Set(new Vector2(0, 1), new Vector2(0.5f, 1), new Vector2(80, -330), new Vector2(-20, -180));
        p.ClueText.FontSize = Theme.BodySize * 1.05f * k;
        p.ClueText.Object.Rect.Set(Vector2.Zero, new Vector2(0.5f, 1), new Vector2(80, 470), new Vector2(-20, -350));
        p.ClueStage.Area.Rect.Set(new Vector2(0.5f, 0), Vector2.One, new Vector2(20, 60), new Vector2(-60, -200));
        Pill(p.GotIt, left, new Vector2(40, 250), new Vector2(900, 230), Theme.ButtonSize * k);

        p.BonusBadge.Rect.Place(new Vector2(0.25f, 1f), new Vector2(40, -260), new Vector2(700, 160), Middle);
        p.Question.FontSize = Theme.BodySize * 1.1f * k;
        p.Question.Object.Rect.Set(new Vector2(0, 1), new Vector2(0.5f, 1), new Vector2(80, -860), new Vector2(-20, -370));
        p.QuestionStage.Area.Rect.Set(new Vector2(0.5f, 0), Vector2.One, new Vector2(20, 60), new Vector2(-60, -200));
        var width = MathF.Min(1200f, Rect.CanvasRect.Width * 0.5f - 200f);
        for (var i = 0; i < 3; i++)
        {
            Pill(p.Answers[i], left, new Vector2(40, 690 - 225 * i), new Vector2(width, 190), Theme.ButtonSize * k);
        }

        Column(p.ConfirmColumn, 1100f);
        Column(p.ErrorColumn, 1300f);
    }

    private static void Column(SceneObject column, float width) =>
        column.Rect.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(-width / 2f, 0), new Vector2(width / 2f, 0));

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
