using System.Net;
using System.Numerics;
using System.Text;
using Mezzle.Engine.Input;
using Mezzle.Engine.Widgets;
using Mezzle.InfoPages;
using Mezzle.Platform;
using Mezzle.StandIns;
using Mezzle.Tests.App;

namespace Mezzle.Tests.InfoPages;

/// <summary>The info pages on the menu: packaged or fetched, margins kept free, links opened outside.</summary>
public sealed class InfoPagePanelTests : MenuHost
{
    private readonly StandInLauncher _Launcher = new();
    private readonly RecordingHandler _Web = new();

    public InfoPagePanelTests()
    {
        GameServices.Launcher = _Launcher;
        Platform.Resources.Texts["Pages/appabout"] = """
            <h1>About</h1><p>See <a href="https://example.org/more">the site</a> or the <a href="/applegal.html">legal page</a>.</p>
            """;
        Platform.Resources.Texts["Pages/applegal"] = "<h1>Legal</h1><p>Licences.</p>";
    }

    private InfoPagePanel Page => Host.Find("WebView").GetComponent<InfoPagePanel>()!;

    private void Open(string button)
    {
        Page.Fetcher = new InfoPageFetcher(new HttpClient(_Web));
        Host.Click(button).Step();
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1600, 900)]
    public void ThePackagedPageShowsBelowAFreeTopStripOf110PixelsAndClosesOnEscape(int width, int height)
    {
        Host.Resize(width, height);
        Launch();
        Open("About");

        Assert.Equal(["About", "See the site or the legal page."], Page.Blocks.Select(b => b.PlainText));
        Assert.Equal(110f, Page.PageScreenRect.Y, 0.5f);
        Assert.Equal(height - 110f, Page.PageScreenRect.Height, 0.5f);
        Assert.Equal(110f, Host.Find("TopBar").Rect.ScreenRect.Height, 0.5f);
        Assert.True(Host.Find("PageViewport").ActiveInHierarchy);

        Host.Key(Key.Escape).Step();
        Assert.False(Host.Find("WebViewContainer").ActiveSelf);
        Assert.False(Host.Find("PageViewport").ActiveInHierarchy);
    }

    [Fact]
    public void ThePageShowsTheGamesOwnVersionWhereItLeavesRoomForIt()
    {
        Platform.Resources.Texts["Pages/appabout"] = "<h1>About</h1><p>Version <span id=\"game-version\">unknown</span></p>";
        Launch();
        Open("About");

        Assert.Equal(["About", "Version " + Mezzle.App.GameVersion.Text], Page.Blocks.Select(b => b.PlainText));
    }

    [Fact]
    public void WebLinksOpenInTheBrowserAndPackagedLinksLoadInThePanel()
    {
        Launch();
        Open("About");

        ClickAt(LinkPoint(1, 0));
        Assert.Equal([new Uri("https://example.org/more")], _Launcher.OpenedUrls);

        ClickAt(LinkPoint(1, 1));
        Assert.Equal("/applegal.html", Menu.WebView.Url);
        Assert.Equal("Legal", Page.Blocks[0].PlainText);
        Assert.Single(_Launcher.OpenedUrls);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(null)]
    public void ThePageALinkOpenedGoesBackToTheAboutPageThenClosesAndOneOpenedFromTheMenuClosesAtOnce(Key? key)
    {
        Launch();
        var close = Host.Find("CloseWebView").GetComponent<Button>()!;
        void Close()
        {
            if (key is { } k)
            {
                Host.Key(k).Step();
            }
            else
            {
                Host.Click("CloseWebView").Step();
            }
        }
        Open("About");
        Assert.Equal(InfoPagePanel.CloseText, close.Label!.Text);
        ClickAt(LinkPoint(1, 1));
        Assert.Equal("Legal", Page.Blocks[0].PlainText);
        Assert.Equal(InfoPagePanel.BackText, close.Label.Text);

        Close();
        Host.Step();
        Assert.True(Host.Find("WebViewContainer").ActiveSelf);
        Assert.Equal("About", Page.Blocks[0].PlainText);
        Assert.Equal(InfoPagePanel.CloseText, close.Label.Text);
        Close();
        Assert.False(Host.Find("WebViewContainer").ActiveSelf);

        // the legal page opened from the menu after that has nothing behind it
        Open("Legal");
        Assert.Equal(InfoPagePanel.CloseText, close.Label.Text);
        Close();
        Assert.False(Host.Find("WebViewContainer").ActiveSelf);
    }

    [Fact]
    public void WithNoBrowserTheLinksAddressIsCopiedAndSaidSoForAFewSecondsOrUntilAnotherPageLoads()
    {
        GameServices.Launcher = new NoBrowser();
        Launch();
        Open("About");
        var note = Host.Find("BrowserNote");
        Assert.False(note.ActiveInHierarchy);

        ClickAt(LinkPoint(1, 0));
        Assert.Equal("https://example.org/more", Platform.Clipboard.Text);
        Assert.True(note.ActiveInHierarchy);
        Assert.Contains("https://example.org/more", note.GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);

        Host.Run(TimeSpan.FromSeconds(7));
        Assert.False(note.ActiveInHierarchy);

        ClickAt(LinkPoint(1, 0));
        Assert.True(note.ActiveInHierarchy);
        ClickAt(LinkPoint(1, 1));
        Assert.Equal("Legal", Page.Blocks[0].PlainText);
        Assert.False(note.ActiveInHierarchy);
    }

    private sealed class NoBrowser : ISystemLauncher
    {
        public void OpenFile(string path) => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");

        public void OpenUrl(Uri url) => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
    }

    [Fact]
    public void TabReachesEachLinkInTurnThenCloseAndEnterFollowsTheFocusedLink()
    {
        Launch();
        Open("About");
        Host.Step();

        var order = new List<string?>();
        for (var k = 0; k < 3; k++)
        {
            Host.Key(Key.Tab).Step();
            order.Add(Host.Game.Input.Focused?.Object.Name);
        }
        Assert.Equal(["CloseWebView", "Link0", "Link1"], order);

        Host.Key(Key.Tab).Step().Key(Key.Tab).Step().Key(Key.Enter).Step();
        Assert.Equal([new Uri("https://example.org/more")], _Launcher.OpenedUrls);
        // the pointer still follows links as before, the unseen key buttons taking the click
        ClickAt(LinkPoint(1, 1));
        Assert.Equal("/applegal.html", Menu.WebView.Url);
    }

    [Fact]
    public void AHttpsHostServesThePagesFetchedInTheBackground()
    {
        GameServices.Settings = new BuildSettings { InfoPagesHost = "pages.example.org" };
        _Web.Reply = _ => Html("<h1>From the web</h1><p>Hello.</p>");
        Launch();
        Open("Legal");

        Assert.Equal("Loading\u2026", Page.Blocks[0].PlainText);
        StepUntil(() => Page.Blocks[0].PlainText == "From the web");
        Assert.Equal(["https://pages.example.org/applegal.html"], _Web.Requests);
    }

    [Theory]
    [InlineData("http://pages.example.org")]
    [InlineData("pages.example.org:80@evil.example")]
    public void AHostThatIsNotPlainHttpsIsRefusedWithoutARequest(string host)
    {
        GameServices.Settings = new BuildSettings { InfoPagesHost = host };
        Launch();
        Open("About");
        Host.Step(3);

        Assert.Equal("This page cannot be shown.", Page.Blocks[0].PlainText);
        Assert.Empty(_Web.Requests);
    }

    [Fact]
    public void AnOversizedOrFailingPageShowsAMessageInstead()
    {
        GameServices.Settings = new BuildSettings { InfoPagesHost = "pages.example.org" };
        _Web.Reply = r => r.RequestUri!.AbsolutePath == "/appabout.html"
            ? Html("<p>" + new string('x', InfoPageFetcher.MaxBytes + 10) + "</p>")
            : new HttpResponseMessage(HttpStatusCode.NotFound);
        Launch();

        Open("About");
        StepUntil(() => Page.Blocks[0].PlainText == "This page could not be loaded.");
        Host.Key(Key.Escape).Step();
        Open("Legal");
        StepUntil(() => Page.Blocks[0].PlainText == "This page could not be loaded." && _Web.Requests.Count == 2);
    }

    [Fact]
    public void TheWheelScrollsALongPageWithinItsLength()
    {
        Platform.Resources.Texts["Pages/appabout"] = "<h1>Long</h1>" + string.Concat(Enumerable.Range(0, 60).Select(k => $"<p>Line {k}</p>"));
        Launch();
        Open("About");

        Host.Wheel("PageViewport", -3).Step();
        Assert.Equal(3 * PageScroller.WheelStep, Page.Scroll, 0.5f);
        Host.Key(Key.End).Step();
        Assert.Equal(Page.MaxScroll, Page.Scroll);
        Assert.True(Page.MaxScroll > 0);
        Host.Wheel("PageViewport", 200).Step();
        Assert.Equal(0f, Page.Scroll);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    public void ALongParagraphReadsInLinesOfAReadableMeasureAndTypeOfAReadableSizeInEitherOrientation(int width, int height)
    {
        Platform.Resources.Texts["Pages/appabout"] = "<h1>Long</h1><p>" + string.Join(' ', Enumerable.Repeat("Mezzle says how big things really are.", 40)) + "</p>";
        Host.Resize(width, height);
        Launch();
        Open("About");
        Host.Step();

        var label = Host.Find("Block1").GetComponent<RichTextLabel>()!;
        var unit = label.Rect.ScreenRect.Width / label.Rect.CanvasRect.Width;
        var longest = label.Layout.Lines.Max(l => l.Text.Length);
        Assert.InRange(longest, 30, 85);
        Assert.True(label.UsedFontSize * unit >= 0.02f * height, $"{label.UsedFontSize * unit:0.0} px type in a {width}x{height} window");
    }

    /// <summary>The window point in the middle of the <paramref name="link"/>-th link of block <paramref name="block"/>.</summary>
    private Vector2 LinkPoint(int block, int link)
    {
        var label = Host.Find($"Block{block}").GetComponent<RichTextLabel>()!;
        var runs = label.Layout.Lines.SelectMany(l => l.Runs.Select(r => (Line: l, Run: r)))
            .Where(x => x.Run.Color == Look.Theme.Colours.Find(InfoPageParser.LinkColor)).ToList();
        var (line, run) = runs[link];
        var screen = label.Rect.ScreenRect;
        var unit = screen.Width / label.Rect.CanvasRect.Width;
        return new Vector2(screen.X + (run.X + run.Width / 2) * unit, screen.Y + (line.Top + line.Height / 2) * unit);
    }

    private void ClickAt(Vector2 point) => Host.PressAt(point).Step().ReleaseAt(point).Step(2);

    private void StepUntil(Func<bool> done)
    {
        for (var k = 0; k < 500 && !done(); k++)
        {
            Thread.Sleep(2);
            Host.Step();
        }
        Assert.True(done(), string.Join(" | ", Page.Blocks.Select(b => b.PlainText)) + " / " + string.Join(" | ", Host.LogLines.TakeLast(3)));
    }

    private static HttpResponseMessage Html(string body) =>
        new(HttpStatusCode.OK) { Content = new StringContent(body, Encoding.UTF8, "text/html") };

    private sealed class RecordingHandler : HttpMessageHandler
    {
        public List<string> Requests { get; } = [];

        public Func<HttpRequestMessage, HttpResponseMessage> Reply { get; set; } = _ => new HttpResponseMessage(HttpStatusCode.NotFound);

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            lock (Requests)
            {
                Requests.Add(request.RequestUri!.AbsoluteUri);
            }
            var response = Reply(request);
            response.RequestMessage = request;
            return Task.FromResult(response);
        }
    }
}
