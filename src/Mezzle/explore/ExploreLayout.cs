using System.Numerics;
using Mezzle.App;
using Mezzle.Browsing;
using Mezzle.Engine.Input;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Text;
using Mezzle.Engine.Widgets;
using Mezzle.Look;

namespace Mezzle.Explore;

/// <summary>
/// "ExploreScene": two item cards with their spinners and step buttons, the sentence, the dimension
/// switch, the description panel, a browser per side, and the hidden share card with its camera;
/// wires <see cref="ExploreInit"/>.
/// </summary>
public sealed class ExploreLayout : ISceneLayout
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly ColorRgba Clear = new(0, 0, 0, 0);

    public void Build(Scene scene)
    {
        var root = scene.CreateRoot("ExploreCanvas");
        root.Rect.Stretch();
        var canvas = root.AddComponent<Canvas>();
        var screen = root.AddComponent<ExploreInit>();
        root.AddComponent<SoundSource>();
        var keys = root.AddComponent<ExploreKeys>();
        var parts = new ExploreParts();
        ChalkboardBackground.Build(root);

        BuildTopBar(root, screen, parts);

        var (shareCard, shareLeft, shareRight) = BuildShareCard(root, screen);
        var left = BuildCard(root, "Left", true, shareLeft, parts);
        var right = BuildCard(root, "Right", false, shareRight, parts);
        parts.Versus = BuildVersus(root);

        parts.SwitchCaption = Ui.Label(root, "SwitchCaption", "Comparing by", Theme.SmallSize, Theme.ChalkDim);
        parts.Switch = Ui.Button(root, "ComparerButton", "Weight", Theme.ButtonYellow, Theme.InkOnChalk);
        parts.Switch.Bind(screen, nameof(ExploreInit.OpenComparisonSelector));

        parts.Sentence = Ui.RichLabel(root, "Sentence", "", 84f, Theme.Chalk);
        parts.Sentence.MinFontSize = 40f;
        parts.Hint = Ui.Label(root, "Hint", "Hold a picture to spin  \u2022  arrow keys step  \u2022  Tab switches", 36f, Theme.ChalkDim);

        var camera = Ui.ShareCamera(root, "ShareCamera", shareCard);

        var description = BuildDescriptionPanel(root, screen, parts);
        var leftBrowse = BuildBrowsePanel(root, "LeftBrowse", "Pick the first thing", true, left.Spinner, left.Browse);
        var rightBrowse = BuildBrowsePanel(root, "RightBrowse", "Pick the second thing", false, right.Spinner, right.Browse);
        parts.LeftBrowseCard = leftBrowse.Overlay.Find("Card")!;
        parts.RightBrowseCard = rightBrowse.Overlay.Find("Card")!;

        screen.LeftControl = left.Spinner;
        screen.RightControl = right.Spinner;
        screen.LeftDescription = left.Info;
        screen.RightDescription = right.Info;
        screen.ShareCamera = camera;
        screen.ComparerLabel = parts.Switch.Label;
        screen.SentenceContainer = parts.Sentence;
        left.Info.Bind(screen, nameof(ExploreInit.ShowDescriptionLeft));
        right.Info.Bind(screen, nameof(ExploreInit.ShowDescriptionRight));

        keys.Screen = screen;
        keys.Left = left.Spinner;
        keys.Right = right.Spinner;
        keys.Panels.AddRange([description, leftBrowse.Overlay, rightBrowse.Overlay]);

        var arrangement = root.AddComponent<ExploreArrangement>();
        arrangement.Parts = parts;

        AddIntro(canvas.Intro, parts);
    }

    private static void BuildTopBar(SceneObject root, ExploreInit screen, ExploreParts parts)
    {
        var bar = Ui.Group(root, "TopBar");
        parts.TopBar = bar;
        parts.Heading = Ui.Label(bar, "Heading", "Compare", Theme.HeadingSize, Theme.Chalk);
        parts.Heading.Object.Rect.Stretch(270, 0, 270, 0);
        parts.Heading.Wrap = false;

        // both stretch the bar's height, so a cut-out's shift of their top edge keeps them on screen
        var home = Ui.ChalkButton(bar, "HomeButton", "\u2039 Home", Theme.SmallSize * 1.1f, Key.Escape);
        home.Object.Rect.Set(Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(250, 0));
        home.CornerRadius = 70f;
        home.Bind(screen, nameof(ExploreInit.CloseExploreMode));

        var scorePanel = Ui.Group(bar, "ScorePanel");
        scorePanel.Rect.Set(new Vector2(1, 0), Vector2.One, new Vector2(-250, 0), Vector2.Zero);
        var share = Ui.Button(scorePanel, "ShareButton", "Share", Theme.ButtonGreen, Theme.InkOnChalk, Theme.SmallSize * 1.1f);
        share.CornerRadius = 70f;
        share.Bind(screen, nameof(ExploreInit.ShareComparison));

        screen.HomeButton = home.Object;
        screen.ScorePanel = scorePanel;
    }

    private sealed record CardParts(ControlSpinner Spinner, Button Info, Button Browse);

    private static CardParts BuildCard(SceneObject root, string side, bool isLeft, SceneObject shareImage, ExploreParts parts)
    {
        var card = Ui.Panel(root, side + "Card", Theme.BoardRaised, Theme.CornerRadius);
        card.BorderColor = Theme.ChalkFaint;
        card.BorderWidth = 4f;
        card.RaycastTarget = false;

        var spinnerObject = Ui.Group(card.Object, side + "Control");
        spinnerObject.Rect.Stretch(24, 28, 24, 24);
        var name = spinnerObject.AddComponent<TextLabel>();
        name.FontSize = Theme.BodySize;
        name.Color = Theme.Chalk;
        name.Align = TextAlign.Center;
        name.VerticalAlign = VerticalAlign.Bottom;
        var spinner = spinnerObject.AddComponent<ControlSpinner>();
        spinner.IsLeft = isLeft;
        var highlight = card.Object.AddComponent<CardHighlight>();
        highlight.Card = card;
        highlight.Spinner = spinner;

        // the whole picture area takes presses for the spinner above it
        var picture = Ui.Panel(spinnerObject, "Picture", Clear);
        picture.Object.Rect.Stretch(40, 150, 40, 110);
        picture.Object.AddComponent<FitChildren>();
        var image = Ui.Mesh(picture.Object, "Image", null);
        image.Object.Rect.Place(Middle, Vector2.Zero, Vector2.Zero, Middle);
        spinner.ImageContainer = image.Object;
        spinner.ShareImageContainer = shareImage;

        var browse = Ui.ChalkButton(card.Object, "Browse", "List", Theme.SmallSize);
        browse.Object.Rect.Place(TopLeftOf, new Vector2(20, -20), new Vector2(170, 96), TopLeftOf);
        browse.CornerRadius = 48f;
        browse.BorderWidth = 3f;
        var info = Ui.ChalkButton(card.Object, side + "Description", "i", Theme.SmallSize * 1.2f);
        info.Object.Rect.Place(Vector2.One, new Vector2(-20, -20), new Vector2(96, 96), Vector2.One);
        info.CornerRadius = 48f;
        info.BorderWidth = 3f;

        var arrows = Ui.Group(root, side + "Arrows");
        var previous = Ui.ChalkButton(arrows, "Previous", "\u2039", Theme.HeadingSize);
        previous.Object.Rect.Set(Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(-12, 0));
        previous.CornerRadius = 50f;
        previous.Bind(spinner, nameof(ControlSpinner.NavigateDown));
        var next = Ui.ChalkButton(arrows, "Next", "\u203A", Theme.HeadingSize);
        next.Object.Rect.Set(new Vector2(0.5f, 0f), Vector2.One, new Vector2(12, 0), Vector2.Zero);
        next.CornerRadius = 50f;
        next.Bind(spinner, nameof(ControlSpinner.NavigateUp));

        if (isLeft)
        {
            parts.LeftCard = card.Object;
            parts.LeftArrows = arrows;
        }
        else
        {
            parts.RightCard = card.Object;
            parts.RightArrows = arrows;
        }
        return new CardParts(spinner, info, browse);
    }

    private static readonly Vector2 TopLeftOf = new(0f, 1f);

    private static SceneObject BuildVersus(SceneObject root)
    {
        var badge = Ui.Panel(root, "Versus", Theme.ChalkYellow, 60f);
        badge.RaycastTarget = false;
        var text = Ui.Label(badge.Object, "Text", "vs", Theme.SmallSize * 1.2f, Theme.InkOnChalk);
        text.Object.Rect.Stretch(0, 6, 0, 0);
        return badge.Object;
    }

    private static SceneObject BuildDescriptionPanel(SceneObject root, ExploreInit screen, ExploreParts parts)
    {
        var panel = Ui.Panel(root, "DescriptionPanel", Theme.Scrim);
        panel.Object.Opacity = 0f;
        var card = OverlayCard(panel.Object);
        parts.DescriptionCard = card;

        var title = Ui.Label(card, "Title", "", Theme.HeadingSize, Theme.ChalkYellow);
        title.Object.Rect.Set(new Vector2(0, 1), Vector2.One, new Vector2(60, -190), new Vector2(-60, -50));
        var box = Ui.Group(card, "Picture");
        box.Rect.Set(new Vector2(0, 0.56f), Vector2.One, new Vector2(80, 0), new Vector2(-80, -210));
        box.AddComponent<FitChildren>();
        var image = Ui.Mesh(box, "Image", null);
        image.Object.Rect.Stretch();
        var text = Ui.RichLabel(card, "DescriptionText", "", Theme.BodySize * 0.85f, Theme.Chalk);
        text.Object.Rect.Set(Vector2.Zero, new Vector2(1, 0.56f), new Vector2(80, 210), new Vector2(-80, -30));
        text.MinFontSize = 32f;

        var close = Ui.Button(card, "CloseDescription", "Close", Theme.ButtonYellow, Theme.InkOnChalk, Theme.ButtonSize, Key.Escape, Key.Enter);
        close.Object.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(420, 130), new Vector2(0.5f, 0f));
        close.CornerRadius = 65f;
        close.Bind(screen, nameof(ExploreInit.HideDescription));

        parts.DescriptionTitle = title;
        parts.DescriptionText = text;
        screen.DescriptionPanel = panel.Object;
        screen.DescriptionText = text;
        screen.DescriptionTitle = title;
        screen.DescriptionImage = image;
        return panel.Object;
    }

    private static BrowsePanel BuildBrowsePanel(SceneObject root, string name, string heading, bool isOne, ControlSpinner spinner, Button opener)
    {
        var panel = Ui.Panel(root, name, Theme.Scrim);
        panel.Object.Opacity = 0f;
        var browse = new BrowsePanel();
        var card = OverlayCard(panel.Object);

        var title = Ui.Label(card, "Title", heading, Theme.HeadingSize * 0.9f, Theme.ChalkYellow);
        title.Object.Rect.Set(new Vector2(0, 1), Vector2.One, new Vector2(60, -180), new Vector2(-60, -50));

        var frame = Ui.Panel(card, "ListFrame", Theme.BoardSunken, Theme.CornerRadius);
        frame.Object.Rect.Stretch(60, 360, 60, 200);
        frame.RaycastTarget = false;
        var listObject = Ui.Group(frame.Object, "List");
        var list = listObject.AddComponent<PageList>();
        _ = list.Content;
        var loader = listObject.AddComponent<MainNavigationLoader>();
        loader.IsOne = isOne;
        loader.ItemFab = BuildItemFab();

        var previous = Ui.ChalkButton(card, "PreviousPage", "\u2039", Theme.HeadingSize, Key.Left);
        previous.Object.Rect.Place(new Vector2(0f, 0f), new Vector2(60, 210), new Vector2(200, 120), Vector2.Zero);
        previous.CornerRadius = 60f;
        previous.Bind(browse, nameof(BrowsePanel.Previous));
        var counter = Ui.Label(card, "Counter", "", Theme.SmallSize, Theme.ChalkDim);
        counter.Object.Rect.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(280, 210), new Vector2(-280, 330));
        var next = Ui.ChalkButton(card, "NextPage", "\u203A", Theme.HeadingSize, Key.Right);
        next.Object.Rect.Place(new Vector2(1f, 0f), new Vector2(-60, 210), new Vector2(200, 120), new Vector2(1f, 0f));
        next.CornerRadius = 60f;
        next.Bind(browse, nameof(BrowsePanel.Next));

        var done = Ui.Button(card, "Done", "Done", Theme.ButtonYellow, Theme.InkOnChalk, Theme.ButtonSize, Key.Escape, Key.Enter);
        done.Object.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(420, 130), new Vector2(0.5f, 0f));
        done.CornerRadius = 65f;
        done.Bind(browse, nameof(BrowsePanel.Close));

        // last in the overlay, so the browser has built its pages when this hides the overlay
        Ui.Group(panel.Object, "Controller").AddComponent(browse);
        browse.Overlay = panel.Object;
        browse.List = list;
        browse.Loader = loader;
        browse.Spinner = spinner;
        browse.Counter = counter;
        opener.Bind(browse, nameof(BrowsePanel.Open));
        return browse;
    }

    // the page template stays out of the tree: only its copies are laid out and drawn
    private static SceneObject BuildItemFab()
    {
        var page = new SceneObject("ItemFab");
        page.Rect.Stretch();
        var label = Ui.Label(page, "Content", "", Theme.BodySize * 1.1f, Theme.Chalk);
        label.Object.Rect.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(30, 40), new Vector2(-30, 200));
        var graphic = Ui.Mesh(page, "SVG", null);
        graphic.Object.Rect.Place(new Vector2(0.5f, 0.58f), Vector2.Zero, Vector2.Zero, Middle);
        return page;
    }

    private static SceneObject OverlayCard(SceneObject panel)
    {
        var card = Ui.Panel(panel, "Card", Theme.Board, Theme.CornerRadius * 1.2f);
        card.BorderColor = Theme.ChalkDim;
        card.BorderWidth = Theme.ChalkLine;
        return card.Object;
    }

    private static (SceneObject Card, SceneObject Left, SceneObject Right) BuildShareCard(SceneObject root, ExploreInit screen)
    {
        var card = root.AddChild("ShareCard");
        card.Rect.Place(Middle, Vector2.Zero, new Vector2(1080, 1080));
        card.SetActive(false);
        ChalkboardBackground.Build(card);

        var title = Ui.Label(card, "ShareTitle", "Mezzle", Theme.HeadingSize, Theme.Chalk);
        title.Object.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -115), new Vector2(900, 120), Middle);
        var line = Ui.Panel(card, "ShareLine", Theme.ChalkYellow, 5f);
        line.Object.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -180), new Vector2(240, 10), Middle);

        var left = SharePicture(card, "ShareLeft", 0.27f);
        var right = SharePicture(card, "ShareRight", 0.73f);
        var versus = Ui.Panel(card, "ShareVersus", Theme.ChalkYellow, 50f);
        versus.Object.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -390), new Vector2(100, 100), Middle);
        Ui.Label(versus.Object, "Text", "vs", Theme.SmallSize, Theme.InkOnChalk).Object.Rect.Stretch(0, 5, 0, 0);

        screen.ShareNameOne = ShareName(card, "ShareNameOne", 0.27f);
        screen.ShareNameTwo = ShareName(card, "ShareNameTwo", 0.73f);

        var sentence = Ui.RichLabel(card, "ShareSentence", "", 58f, Theme.Chalk);
        sentence.Object.Rect.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(100, 150), new Vector2(-100, 420));
        sentence.MinFontSize = 34f;
        screen.ShareSentenceContainer = sentence;

        var footer = Ui.Label(card, "ShareFooter", "How big is it, really?", Theme.SmallSize * 0.9f, Theme.ChalkDim);
        footer.Object.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 95), new Vector2(900, 70), Middle);
        return (card, left, right);
    }

    private static SceneObject SharePicture(SceneObject card, string name, float x)
    {
        var box = Ui.Group(card, name);
        box.Rect.Place(new Vector2(x, 1f), new Vector2(0, -390), new Vector2(400, 300), Middle);
        box.AddComponent<FitChildren>();
        var image = Ui.Mesh(box, "Image", null);
        image.Object.Rect.Place(Middle, Vector2.Zero, Vector2.Zero, Middle);
        return image.Object;
    }

    private static TextLabel ShareName(SceneObject card, string name, float x)
    {
        var label = Ui.Label(card, name, "", Theme.SmallSize, Theme.ChalkYellow);
        label.Object.Rect.Place(new Vector2(x, 1f), new Vector2(0, -590), new Vector2(460, 70), Middle);
        return label;
    }

    private static void AddIntro(Timeline intro, ExploreParts p)
    {
        intro.Add(new IntroTrack(p.TopBar, 0.0, 0.4) { FromOffset = new Vector2(0, 120) });
        intro.Add(new IntroTrack(p.LeftCard, 0.05, 0.5) { FromOffset = new Vector2(-260, 0), Easing = Easing.OutBack });
        intro.Add(new IntroTrack(p.RightCard, 0.1, 0.5) { FromOffset = new Vector2(260, 0), Easing = Easing.OutBack });
        intro.Add(new IntroTrack(p.Versus, 0.35, 0.35) { FromScale = 0.2f, Easing = Easing.OutBack });
        intro.Add(new IntroTrack(p.Switch.Object, 0.3, 0.4) { FromOffset = new Vector2(0, -80) });
        intro.Add(new IntroTrack(p.Sentence.Object, 0.35, 0.5) { FromOffset = new Vector2(0, -40) });
        intro.Duration = 0.9;
    }
}
