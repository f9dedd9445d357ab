using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Scenes;
using Mezzle.Look;

namespace Mezzle.Explore;

/// <summary>
/// Places the compare screen for the window's shape: the two cards side by side above the sentence when
/// the window is tall; the cards on either side of the sentence when it is wide. The top bar's buttons
/// are left alone so a cut-out's shift stays.
/// </summary>
internal sealed class ExploreArrangement : ShapeArrangement
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public ExploreParts Parts { get; set; } = null!;

    protected override void Arrange(RectF canvas, bool landscape)
    {
        if (landscape)
        {
            Landscape(canvas);
        }
        else
        {
            Portrait(canvas);
        }
    }

    private void Portrait(RectF canvas)
    {
        var p = Parts;
        p.TopBar.Rect.Set(TopLeft, TopRight, new Vector2(60, -200), new Vector2(-60, -60));
        p.Heading.FontSize = Theme.HeadingSize * 0.85f;

        const float cardTop = -250f;
        const float cardHeight = 660f;
        var cardWidth = (canvas.Width - 100f - 40f) / 2f;
        Card(p.LeftCard, p.LeftArrows, TopLeft, 50f, cardTop, cardWidth, cardHeight, 120f);
        Card(p.RightCard, p.RightArrows, TopLeft, 50f + cardWidth + 40f, cardTop, cardWidth, cardHeight, 120f);
        p.Versus.SetActive(true);
        p.Versus.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0, cardTop - cardHeight * 0.45f), new Vector2(120, 120), Middle);

        p.SwitchCaption.FontSize = Theme.SmallSize;
        p.SwitchCaption.Object.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -1100), new Vector2(800, 60), Middle);
        Pill(p.Switch, new Vector2(0.5f, 1f), new Vector2(0, -1210), new Vector2(560, 140), Theme.ButtonSize);

        p.Sentence.FontSize = 84f;
        p.Sentence.Object.Rect.Set(Vector2.Zero, Vector2.One, new Vector2(70, 180), new Vector2(-70, -1310));

        p.Hint.FontSize = 36f;
        p.Hint.Object.Rect.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(60, 70), new Vector2(-60, 150));

        p.DescriptionTitle.FontSize = Theme.HeadingSize;
        p.DescriptionText.FontSize = Theme.BodySize * 0.85f;
        var overlay = new Vector2(canvas.Width - 120f, MathF.Min(1560f, canvas.Height - 300f));
        p.DescriptionCard.Rect.Place(Middle, Vector2.Zero, overlay, Middle);
        p.LeftBrowseCard.Rect.Place(Middle, Vector2.Zero, overlay, Middle);
        p.RightBrowseCard.Rect.Place(Middle, Vector2.Zero, overlay, Middle);
    }

    private void Landscape(RectF canvas)
    {
        var p = Parts;
        p.TopBar.Rect.Set(TopLeft, TopRight, new Vector2(80, -210), new Vector2(-80, -60));
        p.Heading.FontSize = Theme.HeadingSize * 1.1f;

        const float margin = 80f;
        const float gap = 70f;
        const float cardTop = -290f;
        var cardWidth = Math.Clamp((canvas.Width - 2 * margin - 1300f - 2 * gap) / 2f, 560f, 780f);
        var cardHeight = 1150f;
        Card(p.LeftCard, p.LeftArrows, TopLeft, margin, cardTop, cardWidth, cardHeight, 150f);
        Card(p.RightCard, p.RightArrows, TopRight, -margin - cardWidth, cardTop, cardWidth, cardHeight, 150f);
        p.Versus.SetActive(false);

        var side = margin + cardWidth + gap;
        var middleWidth = canvas.Width - 2 * side;
        p.SwitchCaption.FontSize = Theme.SmallSize * 1.2f;
        p.SwitchCaption.Object.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(middleWidth, 70), Middle);
        Pill(p.Switch, new Vector2(0.5f, 1f), new Vector2(0, -460), new Vector2(MathF.Min(700f, middleWidth), 170), Theme.ButtonSize * 1.25f);

        p.Sentence.FontSize = 128f;
        p.Sentence.Object.Rect.Set(Vector2.Zero, Vector2.One, new Vector2(side, 260), new Vector2(-side, -600));

        p.Hint.FontSize = 52f;
        p.Hint.Object.Rect.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(side, 80), new Vector2(-side, 180));

        p.DescriptionTitle.FontSize = Theme.HeadingSize * 1.2f;
        p.DescriptionText.FontSize = Theme.BodySize * 1.3f;
        var overlay = new Vector2(MathF.Min(1800f, canvas.Width - 200f), canvas.Height - 260f);
        p.DescriptionCard.Rect.Place(Middle, Vector2.Zero, overlay, Middle);
        p.LeftBrowseCard.Rect.Place(Middle, Vector2.Zero, new Vector2(MathF.Min(1300f, overlay.X), overlay.Y), Middle);
        p.RightBrowseCard.Rect.Place(Middle, Vector2.Zero, new Vector2(MathF.Min(1300f, overlay.X), overlay.Y), Middle);
    }

    // a card with its row of step buttons below it; x is from the anchor's side
    private static void Card(SceneObject card, SceneObject arrows, Vector2 anchor, float x, float top, float width, float height, float rowHeight)
    {
        card.Rect.Place(anchor, new Vector2(x, top), new Vector2(width, height), new Vector2(0f, 1f));
        arrows.Rect.Place(anchor, new Vector2(x, top - height - 24f), new Vector2(width, rowHeight), new Vector2(0f, 1f));
    }

    private static void Pill(Engine.Widgets.Button button, Vector2 anchor, Vector2 position, Vector2 size, float textSize)
    {
        button.Object.Rect.Place(anchor, position, size, Middle);
        button.CornerRadius = size.Y / 2f;
        if (button.Label is { } label)
        {
            label.FontSize = textSize;
        }
    }
}
