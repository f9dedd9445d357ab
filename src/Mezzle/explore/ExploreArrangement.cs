using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Scenes;
using Mezzle.Look;

namespace Mezzle.Explore;

/// <summary>
/// Places the compare screen for the window's shape: the two cards side by side above the sentence when
/// the window is tall; the cards on either side of the sentence when it is wide. The top bar's buttons
/// and the insides of cards, panels and the share card keep one place, set before the screen starts, so
/// a cut-out's shift of the top bar stays.
/// </summary>
internal sealed class ExploreArrangement : ScreenArrangement
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private const float AboveBanner = Ads.HouseBannerArrangement.BannerHeight + 10f;

    // the dimension switch narrower than this would squeeze its longest name ("Volume")
    private const float MinSwitchWidth = 400f;

    public ExploreParts Parts { get; set; } = null!;

    /// <summary>The browser's pages show a drawing at this share of the pickers' size.</summary>
    internal const float BrowserPictureShare = 0.8f;

    private static readonly Vector2 TopMiddle = new(0.5f, 1f);
    private static readonly Vector2 BottomMiddle = new(0.5f, 0f);

    protected override void PlaceFixed(RectF canvas)
    {
        var p = Parts;
        p.Heading.Object.Rect.Stretch(270, 0, 270, 0);
        // both stretch the bar's height, so a cut-out's shift of their top edge keeps them on screen
        var cut = CutOut;
        p.Home.Object.Rect.Set(Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(250, -cut));
        p.Home.CornerRadius = 70f;
        p.ScorePanel.Rect.Set(new Vector2(1, 0), Vector2.One, new Vector2(-250, 0), new Vector2(0, -cut));
        p.ShareButton.CornerRadius = 70f;

        PlaceCard(p.Left);
        PlaceCard(p.Right);
        p.VersusText.Object.Rect.Stretch(0, 6, 0, 0);
        p.Sentence.MinFontSize = 40f;

        var d = p.Description;
        d.Title.Object.Rect.Set(new Vector2(0, 1), Vector2.One, new Vector2(60, -190), new Vector2(-60, -50));
        p.DescriptionMeasure.Object.Rect.Set(new Vector2(0, 1), Vector2.One, new Vector2(60, -275), new Vector2(-60, -195));
        d.Picture.Rect.Set(new Vector2(0, 0.56f), Vector2.One, new Vector2(80, 0), new Vector2(-80, -280));
        d.Text.Object.Rect.Set(Vector2.Zero, new Vector2(1, 0.56f), new Vector2(80, 210), new Vector2(-80, -30));
        d.Text.MinFontSize = 32f;
        d.Close.Object.Rect.Place(BottomMiddle, new Vector2(0, 60), new Vector2(420, 130), BottomMiddle);
        d.Close.CornerRadius = 65f;

        PlaceBrowser(p.LeftBrowse);
        PlaceBrowser(p.RightBrowse);
        PlaceShareCard(p.Share);

        // the template the planetary comparer copies its sentence label from when the screen starts
        p.PlanetaryFab.Object.Rect.Stretch();
        p.PlanetaryFab.MinFontSize = Theme.SmallSize * 0.7f;
    }

    private static void PlaceCard(ExploreParts.CardParts c)
    {
        c.Control.Rect.Stretch(24, 28, 24, 24);
        c.Picture.Rect.Stretch(40, 150, 40, 110);
        c.Image.Object.Rect.Place(Middle, Vector2.Zero, Vector2.Zero, Middle);
        c.Browse.Object.Rect.Place(TopLeft, new Vector2(20, -20), new Vector2(170, 96), TopLeft);
        c.Browse.CornerRadius = 48f;
        c.Info.Object.Rect.Place(Vector2.One, new Vector2(-20, -20), new Vector2(96, 96), Vector2.One);
        c.Info.CornerRadius = 48f;
        c.Previous.Object.Rect.Set(Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(-12, 0));
        c.Previous.CornerRadius = 50f;
        c.Next.Object.Rect.Set(new Vector2(0.5f, 0f), Vector2.One, new Vector2(12, 0), Vector2.Zero);
        c.Next.CornerRadius = 50f;
    }

    private static void PlaceBrowser(ExploreParts.BrowseParts b)
    {
        b.Title.Object.Rect.Set(new Vector2(0, 1), Vector2.One, new Vector2(60, -180), new Vector2(-60, -50));
        b.Frame.Rect.Stretch(60, 360, 60, 200);
        b.Previous.Object.Rect.Place(Vector2.Zero, new Vector2(60, 210), new Vector2(200, 120), Vector2.Zero);
        b.Previous.CornerRadius = 60f;
        b.Counter.Object.Rect.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(280, 210), new Vector2(-280, 330));
        b.Next.Object.Rect.Place(new Vector2(1f, 0f), new Vector2(-60, 210), new Vector2(200, 120), new Vector2(1f, 0f));
        b.Next.CornerRadius = 60f;
        b.Done.Object.Rect.Place(BottomMiddle, new Vector2(0, 50), new Vector2(420, 130), BottomMiddle);
        b.Done.CornerRadius = 65f;

        // the template of every page, copied when the browser starts
        b.Page.Page.Rect.Stretch();
        b.Page.Label.Object.Rect.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(30, 110), new Vector2(-30, 250));
        b.Page.Measure.Object.Rect.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(30, 30), new Vector2(-30, 110));
        b.Page.Graphic.Object.Rect.Place(new Vector2(0.5f, 0.58f), Vector2.Zero, Vector2.Zero, Middle);
    }

    private static void PlaceShareCard(ExploreParts.ShareParts s)
    {
        s.Card.Rect.Place(Middle, Vector2.Zero, new Vector2(1080, 1080));
        s.Title.Object.Rect.Place(TopMiddle, new Vector2(0, -115), new Vector2(900, 120), Middle);
        s.Line.Object.Rect.Place(TopMiddle, new Vector2(0, -180), new Vector2(240, 10), Middle);
        SharePicture(s.LeftBox, s.LeftImage, 0.27f);
        SharePicture(s.RightBox, s.RightImage, 0.73f);
        s.Versus.Rect.Place(TopMiddle, new Vector2(0, -390), new Vector2(100, 100), Middle);
        s.VersusText.Object.Rect.Stretch(0, 5, 0, 0);
        s.NameOne.Object.Rect.Place(new Vector2(0.27f, 1f), new Vector2(0, -590), new Vector2(460, 70), Middle);
        s.NameTwo.Object.Rect.Place(new Vector2(0.73f, 1f), new Vector2(0, -590), new Vector2(460, 70), Middle);
        s.Sentence.Object.Rect.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(100, 150), new Vector2(-100, 420));
        s.Sentence.MinFontSize = 34f;
        s.Footer.Object.Rect.Place(BottomMiddle, new Vector2(0, 95), new Vector2(900, 70), Middle);
    }

    private static void SharePicture(SceneObject box, Engine.Widgets.MeshGraphic image, float x)
    {
        box.Rect.Place(new Vector2(x, 1f), new Vector2(0, -390), new Vector2(400, 300), Middle);
        image.Object.Rect.Place(Middle, Vector2.Zero, Vector2.Zero, Middle);
    }

    protected override void Portrait(RectF canvas)
    {
        var p = Parts;
        p.TopBar.Rect.Set(TopLeft, TopRight, new Vector2(60, -200), new Vector2(-60, -60));
        p.Heading.FontSize = Theme.HeadingSize * 0.85f;

        const float cardTop = -250f;
        const float cardHeight = 660f;
        var cardWidth = (canvas.Width - 100f - 40f) / 2f;
        Card(p.Left.Card, p.Left.Arrows, TopLeft, 50f, cardTop, cardWidth, cardHeight, 120f);
        Card(p.Right.Card, p.Right.Arrows, TopLeft, 50f + cardWidth + 40f, cardTop, cardWidth, cardHeight, 120f);
        p.Versus.SetActive(true);
        p.Versus.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0, cardTop - cardHeight * 0.45f), new Vector2(120, 120), Middle);

        p.SwitchCaption.FontSize = Theme.SmallSize;
        p.SwitchCaption.Object.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -1100), new Vector2(800, 60), Middle);
        Pill(p.Switch, new Vector2(0.5f, 1f), new Vector2(0, -1210), new Vector2(480, 140), Theme.ButtonSize);
        // wide enough for "customary" on a line of its own at the smallest type, in the narrowest window
        Pill(p.Units, new Vector2(0.5f, 1f), new Vector2(-392, -1210), new Vector2(240, 130), Theme.SmallSize * 0.8f);
        Pill(p.SeeIt, new Vector2(0.5f, 1f), new Vector2(372, -1210), new Vector2(200, 140), Theme.SmallSize * 1.1f);

        p.Sentence.FontSize = 84f;
        p.Sentence.Object.Rect.Set(Vector2.Zero, Vector2.One, new Vector2(70, 395), new Vector2(-70, -1310));
        Planetary(p.Planetary, new Vector2(70, 230), new Vector2(-70, 390), Theme.SmallSize * 1.05f);

        // the hint sits just above the house banner's strip, which stays over this screen
        p.Hint.FontSize = 36f;
        p.Hint.Object.Rect.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(60, AboveBanner), new Vector2(-60, AboveBanner + 70));

        p.Description.Title.FontSize = Theme.HeadingSize;
        p.Description.Text.FontSize = Theme.BodySize * 0.85f;
        p.DescriptionMeasure.FontSize = Theme.SmallSize;
        var overlay = new Vector2(canvas.Width - 120f, MathF.Min(1560f, canvas.Height - 300f));
        p.Description.Card.Rect.Place(Middle, Vector2.Zero, overlay, Middle);
        p.LeftBrowse.Card.Rect.Place(Middle, Vector2.Zero, overlay, Middle);
        p.RightBrowse.Card.Rect.Place(Middle, Vector2.Zero, overlay, Middle);
    }

    protected override void Landscape(RectF canvas)
    {
        var p = Parts;
        p.TopBar.Rect.Set(TopLeft, TopRight, new Vector2(80, -210), new Vector2(-80, -60));
        p.Heading.FontSize = Theme.HeadingSize * 1.1f;

        const float margin = 80f;
        const float gap = 70f;
        const float cardTop = -290f;
        var cardWidth = Math.Clamp((canvas.Width - 2 * margin - 1300f - 2 * gap) / 2f, 560f, 780f);
        var cardHeight = 1150f;
        Card(p.Left.Card, p.Left.Arrows, TopLeft, margin, cardTop, cardWidth, cardHeight, 150f);
        Card(p.Right.Card, p.Right.Arrows, TopRight, -margin - cardWidth, cardTop, cardWidth, cardHeight, 150f);
        p.Versus.SetActive(false);

        var side = margin + cardWidth + gap;
        var middleWidth = canvas.Width - 2 * side;
        p.SwitchCaption.FontSize = Theme.SmallSize * 1.2f;
        p.SwitchCaption.Object.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(middleWidth, 70), Middle);
        // the units and See it flank the switch where the middle has room for all three, else take a row below it
        var oneRow = middleWidth - 640f >= MinSwitchWidth;
        var switchWidth = MathF.Min(700f, oneRow ? middleWidth - 640f : middleWidth - 40f);
        var (sideX, sideY) = oneRow ? (switchWidth / 2f + 170f, -460f) : (160f, -640f);
        Pill(p.Switch, new Vector2(0.5f, 1f), new Vector2(0, -460), new Vector2(switchWidth, 170), Theme.ButtonSize * 1.25f);
        Pill(p.Units, new Vector2(0.5f, 1f), new Vector2(-sideX, sideY), new Vector2(280, 140), Theme.SmallSize * 1.1f);
        Pill(p.SeeIt, new Vector2(0.5f, 1f), new Vector2(sideX, sideY), new Vector2(280, 170), Theme.SmallSize * 1.4f);

        p.Sentence.FontSize = 128f;
        p.Sentence.Object.Rect.Set(Vector2.Zero, Vector2.One, new Vector2(side, 520), new Vector2(-side, oneRow ? -600 : -750));
        Planetary(p.Planetary, new Vector2(side, 260), new Vector2(-side, 515), Theme.SmallSize * 1.5f);

        p.Hint.FontSize = 52f;
        p.Hint.Object.Rect.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(side, AboveBanner), new Vector2(-side, AboveBanner + 95));

        p.Description.Title.FontSize = Theme.HeadingSize * 1.2f;
        p.Description.Text.FontSize = Theme.BodySize * 1.3f;
        p.DescriptionMeasure.FontSize = Theme.SmallSize * 1.3f;
        var overlay = new Vector2(MathF.Min(1800f, canvas.Width - 200f), canvas.Height - 260f);
        p.Description.Card.Rect.Place(Middle, Vector2.Zero, overlay, Middle);
        p.LeftBrowse.Card.Rect.Place(Middle, Vector2.Zero, new Vector2(MathF.Min(1300f, overlay.X), overlay.Y), Middle);
        p.RightBrowse.Card.Rect.Place(Middle, Vector2.Zero, new Vector2(MathF.Min(1300f, overlay.X), overlay.Y), Middle);
    }

    // the planetary sentence's strip along the bottom, its label made by the comparer at start
    private static void Planetary(SceneObject container, Vector2 offsetMin, Vector2 offsetMax, float size)
    {
        container.Rect.Set(Vector2.Zero, new Vector2(1, 0), offsetMin, offsetMax);
        if (container.GetComponentInChildren<Engine.Widgets.LinkLabel>(includeInactive: true) is { } label)
        {
            label.FontSize = size;
        }
    }

    // a card with its row of step buttons below it; x is from the anchor's side
    private static void Card(SceneObject card, SceneObject arrows, Vector2 anchor, float x, float top, float width, float height, float rowHeight)
    {
        card.Rect.Place(anchor, new Vector2(x, top), new Vector2(width, height), new Vector2(0f, 1f));
        arrows.Rect.Place(anchor, new Vector2(x, top - height - 24f), new Vector2(width, rowHeight), new Vector2(0f, 1f));
    }
}
