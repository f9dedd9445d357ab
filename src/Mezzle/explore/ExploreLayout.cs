using System.Numerics;
using Mezzle.Browsing;
using Mezzle.Engine.Input;
using Mezzle.Engine.Overlays;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Text;
using Mezzle.Engine.Widgets;
using Mezzle.Look;
using Mezzle.TrueScale;

namespace Mezzle.Explore;

/// <summary>
/// "ExploreScene": two item cards with their spinners and step buttons, the sentence, the dimension
/// switch, the description panel, a browser per side, and the hidden share card with its camera;
/// wires <see cref="ExploreInit"/>. <see cref="ExploreArrangement"/> places them.
/// </summary>
public sealed class ExploreLayout : ISceneLayout
{
    private static readonly ColorRgba Clear = new(0, 0, 0, 0);

    public void Build(Scene scene)
    {
        var root = Ui.Screen(scene, "ExploreCanvas");
        var canvas = root.AddComponent<Canvas>();
        var screen = root.AddComponent<ExploreInit>();
        root.AddComponent<SoundSource>();
        var keys = root.AddComponent<ExploreKeys>();
        var parts = new ExploreParts();
        ChalkboardBackground.Build(root);

        BuildTopBar(root, screen, parts);

        var share = BuildShareCard(root, screen);
        parts.Share = share;
        var left = BuildCard(root, "Left", true, share.LeftImage.Object);
        var right = BuildCard(root, "Right", false, share.RightImage.Object);
        parts.Left = left;
        parts.Right = right;
        (parts.Versus, parts.VersusText) = BuildVersus(root);

        parts.SwitchCaption = Ui.Label(root, "SwitchCaption", "Comparing by", Theme.SmallSize, Theme.ChalkDim);
        // made left to right, the order Tab visits them
        parts.Units = Ui.ChalkButton(root, "UnitsButton", "Metric", Theme.SmallSize * 0.9f);
        parts.Units.BorderWidth = 3f;
        parts.Units.Bind(screen, nameof(ExploreInit.SwitchUnits));
        screen.UnitsLabel = parts.Units.Label;
        parts.Switch = Ui.Button(root, "ComparerButton", "Weight", Theme.ButtonYellow, Theme.InkOnChalk);
        parts.Switch.Bind(screen, nameof(ExploreInit.OpenComparisonSelector));
        parts.SeeIt = Ui.Button(root, "SeeItButton", "See it", Theme.ButtonGreen, Theme.InkOnChalk, Theme.SmallSize * 1.2f);
        parts.SeeIt.Bind(screen, nameof(ExploreInit.ShowTrueScale));
        screen.SeeItButton = parts.SeeIt;

        parts.Sentence = Ui.RichLabel(root, "Sentence", "", 84f, Theme.Chalk);
        parts.Hint = Ui.Label(root, "Hint", "Hold a picture to spin  \u2022  arrows step  \u2022  D switches  \u2022  S sees it", 36f, Theme.ChalkDim);

        var camera = Ui.ShareCamera(root, "ShareCamera", share.Card);

        // before the panels, so they cover its links while they show
        (parts.Planetary, parts.PlanetaryFab) = BuildPlanetarySentence(root, screen);
        BuildDescriptionPanel(root, screen, parts);
        parts.LeftBrowse = BuildBrowsePanel(root, "LeftBrowse", "Pick the first thing", true, left.Spinner, left.Browse);
        parts.RightBrowse = BuildBrowsePanel(root, "RightBrowse", "Pick the second thing", false, right.Spinner, right.Browse);
        // last, so it draws over everything and holds the keys while it shows
        var trueScale = TrueScaleOverlay.Build(root);
        screen.TrueScale = trueScale;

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

        var arrangement = root.AddComponent<ExploreArrangement>();
        arrangement.Parts = parts;

        AddIntro(canvas.Intro, parts);
    }

    private static void BuildTopBar(SceneObject root, ExploreInit screen, ExploreParts parts)
    {
        var bar = Ui.Group(root, "TopBar");
        parts.TopBar = bar;
        parts.Heading = Ui.Label(bar, "Heading", "Compare", Theme.HeadingSize, Theme.Chalk);
        parts.Heading.Wrap = false;

        var home = Ui.ChalkButton(bar, "HomeButton", "\u2039 Home", Theme.SmallSize * 1.1f, Key.Escape);
        home.Bind(screen, nameof(ExploreInit.CloseExploreMode));

        var scorePanel = Ui.Group(bar, "ScorePanel");
        var share = Ui.Button(scorePanel, "ShareButton", "Share", Theme.ButtonGreen, Theme.InkOnChalk, Theme.SmallSize * 1.1f);
        share.Bind(screen, nameof(ExploreInit.ShareComparison));

        parts.Home = home;
        parts.ScorePanel = scorePanel;
        parts.ShareButton = share;
        screen.HomeButton = home.Object;
        screen.ScorePanel = scorePanel;
    }

    private static ExploreParts.CardParts BuildCard(SceneObject root, string side, bool isLeft, SceneObject shareImage)
    {
        var card = Ui.Panel(root, side + "Card", Theme.BoardRaised, Theme.CornerRadius);
        card.BorderColor = Theme.ChalkFaint;
        card.BorderWidth = 4f;
        card.RaycastTarget = false;

        var spinnerObject = Ui.Group(card.Object, side + "Control");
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
        picture.Object.AddComponent<FitChildren>();
        var image = Ui.Mesh(picture.Object, "Image", null);
        spinner.ImageContainer = image.Object;
        spinner.ShareImageContainer = shareImage;

        var browse = Ui.ChalkButton(card.Object, "Browse", "List", Theme.SmallSize);
        browse.BorderWidth = 3f;
        var info = Ui.ChalkButton(card.Object, side + "Description", "i", Theme.SmallSize * 1.2f);
        info.BorderWidth = 3f;

        var arrows = Ui.Group(root, side + "Arrows");
        var previous = Ui.ChalkButton(arrows, "Previous", "\u2039", Theme.HeadingSize);
        previous.Bind(spinner, nameof(ControlSpinner.NavigateDown));
        var next = Ui.ChalkButton(arrows, "Next", "\u203A", Theme.HeadingSize);
        next.Bind(spinner, nameof(ControlSpinner.NavigateUp));

        return new ExploreParts.CardParts(card.Object, spinnerObject, spinner, picture.Object, image, browse, info, arrows, previous, next);
    }

    private static (SceneObject Badge, TextLabel Text) BuildVersus(SceneObject root)
    {
        var badge = Ui.Panel(root, "Versus", Theme.ChalkYellow, 60f);
        badge.RaycastTarget = false;
        var text = Ui.Label(badge.Object, "Text", "vs", Theme.SmallSize * 1.2f, Theme.InkOnChalk);
        return (badge.Object, text);
    }

    /// <summary>The planetary comparer and the container it puts its sentence label into; shown under weight comparisons.</summary>
    private static (SceneObject Container, LinkLabel Fab) BuildPlanetarySentence(SceneObject root, ExploreInit screen)
    {
        var container = Ui.Group(root, "pnlSentenceContainer");
        // the template stays out of the tree: the comparer copies it into the container
        var template = new SceneObject("SentenceFab");
        var label = template.AddComponent<LinkLabel>();
        label.Colours = Theme.Colours;
        label.Color = Theme.ChalkDim;
        label.FontSize = Theme.SmallSize;
        label.AutoShrink = true;
        label.FocusRingColor = Theme.FocusRing;
        label.Align = TextAlign.Center;
        label.VerticalAlign = VerticalAlign.Middle;

        var holder = root.AddChild("PlanetaryComparer");
        var comparer = holder.AddComponent(new Vantor.Shared.PlanetaryWeightComparer { TextFab = template });
        var sentence = holder.AddComponent<PlanetarySentence>();
        sentence.Screen = screen;
        sentence.Comparer = comparer;
        sentence.Container = container;
        return (container, label);
    }

    private static void BuildDescriptionPanel(SceneObject root, ExploreInit screen, ExploreParts parts)
    {
        var panel = Ui.Panel(root, "DescriptionPanel", Theme.Scrim);
        panel.Object.Opacity = 0f;
        panel.Object.AddComponent<Overlay>();
        var card = OverlayCard(panel.Object);

        var title = Ui.Label(card, "Title", "", Theme.HeadingSize, Theme.ChalkYellow);
        var box = Ui.Group(card, "Picture");
        box.AddComponent<FitChildren>();
        var image = Ui.Mesh(box, "Image", null);
        var text = Ui.RichLabel(card, "DescriptionText", "", Theme.BodySize * 0.85f, Theme.Chalk);
        parts.DescriptionMeasure = Ui.Label(card, "DescriptionMeasure", "", Theme.SmallSize, Theme.Chalk);
        screen.DescriptionMeasure = parts.DescriptionMeasure;

        var close = Ui.Button(card, "CloseDescription", "Close", Theme.ButtonYellow, Theme.InkOnChalk, Theme.ButtonSize, Key.Escape, Key.Enter);
        close.Bind(screen, nameof(ExploreInit.HideDescription));

        parts.Description = new ExploreParts.DescriptionParts(card, title, box, text, close);
        screen.DescriptionPanel = panel.Object;
        screen.DescriptionText = text;
        screen.DescriptionTitle = title;
        screen.DescriptionImage = image;
    }

    private static ExploreParts.BrowseParts BuildBrowsePanel(SceneObject root, string name, string heading, bool isOne, ControlSpinner spinner, Button opener)
    {
        var panel = Ui.Panel(root, name, Theme.Scrim);
        panel.Object.Opacity = 0f;
        // its keys are its own while it shows: Esc cancels the browsing rather than leaving the screen
        var overlay = panel.Object.AddComponent<Overlay>();
        var browse = new BrowsePanel();
        var card = OverlayCard(panel.Object);

        var title = Ui.Label(card, "Title", heading, Theme.HeadingSize * 0.9f, Theme.ChalkYellow);

        var frame = Ui.Panel(card, "ListFrame", Theme.BoardSunken, Theme.CornerRadius);
        frame.RaycastTarget = false;
        var listObject = Ui.Group(frame.Object, "List");
        var list = listObject.AddComponent<PageList>();
        _ = list.Content;
        var loader = listObject.AddComponent<MainNavigationLoader>();
        loader.IsOne = isOne;
        var fab = BuildItemFab();
        loader.ItemFab = fab.Page;

        var previous = Ui.ChalkButton(card, "PreviousPage", "\u2039", Theme.HeadingSize, Key.Left);
        previous.Bind(browse, nameof(BrowsePanel.Previous));
        var counter = Ui.Label(card, "Counter", "", Theme.SmallSize, Theme.ChalkDim);
        var next = Ui.ChalkButton(card, "NextPage", "\u203A", Theme.HeadingSize, Key.Right);
        next.Bind(browse, nameof(BrowsePanel.Next));
        // held, they page on, so a far item is a moment's hold away
        previous.RepeatsWhenHeld = true;
        next.RepeatsWhenHeld = true;

        var done = Ui.Button(card, "Done", "Done", Theme.ButtonYellow, Theme.InkOnChalk, Theme.ButtonSize, Key.Enter);
        done.Bind(browse, nameof(BrowsePanel.Close));

        // last in the overlay, so the browser's loader has started when this hides the overlay
        Ui.Group(panel.Object, "Controller").AddComponent(browse);
        browse.Overlay = overlay;
        browse.List = list;
        browse.Loader = loader;
        browse.Spinner = spinner;
        browse.Counter = counter;
        opener.Bind(browse, nameof(BrowsePanel.Open));
        return new ExploreParts.BrowseParts(browse, card, title, frame.Object, previous, counter, next, done, fab);
    }

    // the page template stays out of the tree: only its copies are laid out and drawn
    private static ExploreParts.PageParts BuildItemFab()
    {
        var page = new SceneObject("ItemFab");
        var label = Ui.Label(page, "Content", "", Theme.BodySize * 1.1f, Theme.Chalk);
        var measure = Ui.Label(page, "Measure", "", Theme.SmallSize, Theme.ChalkYellow);
        var graphic = Ui.Mesh(page, "SVG", null);
        return new ExploreParts.PageParts(page, label, graphic, measure);
    }

    private static SceneObject OverlayCard(SceneObject panel)
    {
        var card = Ui.Panel(panel, "Card", Theme.Board, Theme.CornerRadius * 1.2f);
        card.BorderColor = Theme.ChalkDim;
        card.BorderWidth = Theme.ChalkLine;
        return card.Object;
    }

    private static ExploreParts.ShareParts BuildShareCard(SceneObject root, ExploreInit screen)
    {
        var card = root.AddChild("ShareCard");
        card.SetActive(false);
        ChalkboardBackground.Build(card);

        var title = Ui.Label(card, "ShareTitle", "Mezzle", Theme.HeadingSize, Theme.Chalk);
        var line = Ui.Panel(card, "ShareLine", Theme.ChalkYellow, 5f);

        var (leftBox, left) = SharePicture(card, "ShareLeft");
        var (rightBox, right) = SharePicture(card, "ShareRight");
        var versus = Ui.Panel(card, "ShareVersus", Theme.ChalkYellow, 50f);
        var versusText = Ui.Label(versus.Object, "Text", "vs", Theme.SmallSize, Theme.InkOnChalk);

        screen.ShareNameOne = Ui.Label(card, "ShareNameOne", "", Theme.SmallSize, Theme.ChalkYellow);
        screen.ShareNameTwo = Ui.Label(card, "ShareNameTwo", "", Theme.SmallSize, Theme.ChalkYellow);

        var sentence = Ui.RichLabel(card, "ShareSentence", "", 58f, Theme.Chalk);
        screen.ShareSentenceContainer = sentence;

        var footer = Ui.Label(card, "ShareFooter", "How big is it, really?", Theme.SmallSize * 0.9f, Theme.ChalkDim);
        return new ExploreParts.ShareParts(card, title, line, leftBox, left, rightBox, right, versus.Object, versusText,
            screen.ShareNameOne, screen.ShareNameTwo, sentence, footer);
    }

    private static (SceneObject Box, MeshGraphic Image) SharePicture(SceneObject card, string name)
    {
        var box = Ui.Group(card, name);
        box.AddComponent<FitChildren>();
        return (box, Ui.Mesh(box, "Image", null));
    }

    private static void AddIntro(Timeline intro, ExploreParts p)
    {
        intro.Add(new IntroTrack(p.TopBar, 0.0, 0.4) { FromOffset = new Vector2(0, 120) });
        intro.Add(new IntroTrack(p.Left.Card, 0.05, 0.5) { FromOffset = new Vector2(-260, 0), Easing = Easing.OutBack });
        intro.Add(new IntroTrack(p.Right.Card, 0.1, 0.5) { FromOffset = new Vector2(260, 0), Easing = Easing.OutBack });
        intro.Add(new IntroTrack(p.Versus, 0.35, 0.35) { FromScale = 0.2f, Easing = Easing.OutBack });
        intro.Add(new IntroTrack(p.Switch.Object, 0.3, 0.4) { FromOffset = new Vector2(0, -80) });
        intro.Add(new IntroTrack(p.Sentence.Object, 0.35, 0.5) { FromOffset = new Vector2(0, -40) });
        intro.Duration = 0.9;
    }
}
