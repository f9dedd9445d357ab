using System.Numerics;
using Mezzle.Engine.Input;
using Mezzle.Engine.Overlays;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;
using Mezzle.Explore;
using Mezzle.InfoPages;
using Mezzle.Look;
using Mezzle.Orientation;
using Mezzle.Ranking;
using Mezzle.Settings;
using Mezzle.Sharing;

namespace Mezzle.App;

/// <summary>
/// "MainMenuScene": the title on the board, the two mode buttons, the rank button (which opens the world
/// board), about and legal, the hidden share card with its camera and the info-page container; wires
/// <see cref="GameInit"/>.
/// </summary>
public sealed class MainMenuLayout : ISceneLayout
{
    // two drawings that make the point of the game at a glance: a small thing beside a big one
    private const int SmallDecor = 4;
    private const int BigDecor = 8;

    public void Build(Scene scene)
    {
        var root = Ui.Screen(scene, "MainCanvas");
        var canvas = root.AddComponent<Canvas>();
        var menu = root.AddComponent<GameInit>();
        var parts = new MainMenuParts();
        ChalkboardBackground.Build(root);

        parts.Title = Ui.Label(root, "Title", "Mezzle", Theme.TitleSize, Theme.Chalk);
        parts.TitleLine = Ui.Panel(root, "TitleLine", Theme.ChalkYellow, 7f);
        parts.Subtitle = Ui.Label(root, "Subtitle", "How big is it, really?", Theme.BodySize, Theme.ChalkDim);

        parts.Decor = Ui.Group(root, "Decor");
        parts.SmallThing = Ui.Mesh(parts.Decor, "SmallThing", Services.Resources.LoadMesh(ItemGraphics.PathOf(SmallDecor)));
        parts.BigThing = Ui.Mesh(parts.Decor, "BigThing", Services.Resources.LoadMesh(ItemGraphics.PathOf(BigDecor)));
        parts.VersusMark = Ui.Label(parts.Decor, "Versus", "vs", Theme.HeadingSize, Theme.ChalkYellow);
        parts.Ground = Ui.Panel(parts.Decor, "Ground", Theme.ChalkFaint, 3f);

        parts.Compare = Ui.Button(root, "Compare", "Compare", Theme.ButtonYellow, Theme.InkOnChalk, Theme.ButtonSize * 1.15f, Key.D1);
        parts.Compare.Bind(menu, nameof(GameInit.OpenExploreMode));
        parts.Quiz = Ui.Button(root, "Quiz", "Quiz", Theme.ButtonBlue, Theme.InkOnChalk, Theme.ButtonSize * 1.15f, Key.D2);
        parts.Quiz.Bind(menu, nameof(GameInit.OpenChallengeMode));
        parts.Relaxed = Ui.Button(root, "Relaxed", "Relaxed", Theme.ButtonGreen, Theme.InkOnChalk, Theme.ButtonSize, Key.D3);
        parts.Relaxed.Bind(menu, nameof(GameInit.OpenRelaxedMode));
        parts.Daily = Ui.Button(root, "Daily", "Daily", Theme.ButtonPlain, Theme.Chalk, Theme.ButtonSize, Key.D4);
        parts.Daily.Bind(menu, nameof(GameInit.OpenDailyChallenge));
        // the day's state under the button's name, so the menu says whether today is still to play
        parts.DailyState = Ui.Label(parts.Daily.Object, "DailyState", "", Theme.SmallSize, Theme.ChalkYellow);
        parts.DailyState.RaycastTarget = false;
        menu.DailyState = parts.DailyState;

        var rank = Ui.ChalkButton(root, "RankButton", "", Theme.ButtonSize, Key.B);
        rank.Object.Find("Text")!.Destroy();
        rank.Bind(menu, nameof(GameInit.OpenWorldBoard));
        var rankText = Ui.RichLabel(rank.Object, "RankText", "", Theme.SmallSize * 1.1f, Theme.Chalk);
        parts.Rank = rank;
        parts.RankText = rankText;

        parts.About = Ui.ChalkButton(root, "About", "About", Theme.SmallSize * 1.15f);
        parts.About.Bind(menu, nameof(GameInit.ShowAboutScreen));
        parts.Legal = Ui.ChalkButton(root, "Legal", "Legal", Theme.SmallSize * 1.15f);
        parts.Legal.Bind(menu, nameof(GameInit.ShowLegalScreen));

        parts.Settings = Ui.ChalkButton(root, "Settings", "Settings", Theme.SmallSize, Key.S);
        parts.Settings.Bind(menu, nameof(GameInit.OpenSettings));

        parts.ShareCard = ScoreShareCard.Build(root);
        var camera = Ui.ShareCamera(root, "ShareCamera", parts.ShareCard.Card);

        var (container, webView) = BuildWebViewContainer(root, menu, parts);

        BuildOrientationWatch(root, parts);
        menu.SettingsPanel = SettingsLayout.Build(root);
        menu.WorldBoard = WorldBoardLayout.Build(root, menu);

        var arrangement = root.AddComponent<MainMenuArrangement>();
        arrangement.Parts = parts;

        menu.RankButton = rank.Object;
        menu.RankText = rankText;
        menu.ShareCamera = camera;
        menu.ShareText = parts.ShareCard.Text;
        menu.MainCanvas = canvas;
        menu.WebView = webView;
        menu.WebViewContainer = container;

        AddIntro(canvas.Intro, parts);
    }

    private static (SceneObject Container, WebView View) BuildWebViewContainer(SceneObject root, GameInit menu, MainMenuParts parts)
    {
        var container = Ui.Panel(root, "WebViewContainer", Theme.BoardEdge);
        container.Object.AddComponent<Overlay>();
        var bar = Ui.Panel(container.Object, "TopBar", Theme.BoardEdge);
        var close = Ui.ChalkButton(bar.Object, "CloseWebView", InfoPagePanel.CloseText, Theme.SmallSize, Key.Escape);
        close.Bind(menu, nameof(GameInit.CloseWebView));
        var brand = Ui.Label(bar.Object, "TopBarTitle", "Mezzle", Theme.BodySize * 0.9f, Theme.ChalkDim, Engine.Text.TextAlign.Left);
        // the page fills the container; its panel keeps the web view's margins free and sizes the bar to them
        var viewObject = Ui.Group(container.Object, "WebView");
        var view = viewObject.AddComponent<WebView>();
        var page = viewObject.AddComponent<InfoPagePanel>();
        page.WebView = view;
        page.TopStrip = bar.Object;
        page.CloseLabel = close.Label;
        var note = Ui.Panel(viewObject, "BrowserNotePanel", Theme.BoardSunken, 24f);
        page.BrowserNoteText = Ui.Label(note.Object, "BrowserNote", "", Theme.ChalkYellow);
        page.BrowserNote = note.Object;
        note.Object.SetActive(false);
        parts.PageNote = note.Object;
        parts.PageNoteText = page.BrowserNoteText;
        parts.PageBar = bar.Object;
        parts.PageClose = close;
        parts.PageBrand = brand;
        return (container.Object, view);
    }

    private static void BuildOrientationWatch(SceneObject root, MainMenuParts parts)
    {
        var watch = root.AddComponent<UIManager>();
        watch.animatorUI = root.AddComponent<Animator>();

        var readouts = root.AddChild("DebugReadouts");
        Ui.Panel(readouts, "DebugBackdrop", Theme.BoardEdge, 14f).Opacity = 0.85f;
        var label = Ui.Label(readouts, "TextDebug", "", Theme.SmallSize * 0.8f, Theme.ChalkGreen);
        label.Object.AddComponent<TextDebug>();
        parts.DebugReadouts = readouts;
        parts.DebugText = label;
        root.AddComponent<DebugOverlay>().Readouts = readouts;
    }

    private static void AddIntro(Timeline intro, MainMenuParts p)
    {
        intro.Add(new IntroTrack(p.Title.Object, 0.0, 0.7) { FromOffset = new Vector2(0, 260), FromScale = 0.8f, Easing = Easing.OutBack });
        intro.Add(new IntroTrack(p.TitleLine.Object, 0.45, 0.45) { FromScale = 0.05f, FromOpacity = 0.2f });
        intro.Add(new IntroTrack(p.Subtitle.Object, 0.6, 0.5) { FromOffset = new Vector2(0, -30) });
        intro.Add(new IntroTrack(p.Decor, 0.7, 0.6) { FromScale = 0.6f, Easing = Easing.OutBack });
        intro.Add(new IntroTrack(p.Compare.Object, 0.9, 0.5) { FromOffset = new Vector2(0, -220), Easing = Easing.OutBack });
        intro.Add(new IntroTrack(p.Quiz.Object, 1.0, 0.5) { FromOffset = new Vector2(0, -220), Easing = Easing.OutBack });
        intro.Add(new IntroTrack(p.Relaxed.Object, 1.05, 0.5) { FromOffset = new Vector2(0, -160), Easing = Easing.OutBack });
        intro.Add(new IntroTrack(p.Daily.Object, 1.1, 0.5) { FromOffset = new Vector2(0, -160), Easing = Easing.OutBack });
        intro.Add(new IntroTrack(p.Rank.Object, 1.15, 0.5) { FromOffset = new Vector2(0, -120) });
        intro.Add(new IntroTrack(p.About.Object, 1.25, 0.45) { FromOffset = new Vector2(0, -80) });
        intro.Add(new IntroTrack(p.Legal.Object, 1.3, 0.45) { FromOffset = new Vector2(0, -80) });
        intro.Add(new IntroTrack(p.Settings.Object, 1.3, 0.45) { FromOpacity = 0f });
        intro.Duration = 1.8;
    }
}
