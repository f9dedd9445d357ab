using System.Numerics;
using Mezzle.Engine.Input;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Platform;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Text;
using Mezzle.Engine.Widgets;
using Mezzle.Look;
using Mezzle.Platform;

namespace Mezzle.InfoPages;

/// <summary>
/// Draws the page its web view was asked to load: the packaged page for a bare path, or an https page
/// fetched in the background. It keeps the web view's margins free (window pixels from the screen edges),
/// sizes the top strip to the top margin, scrolls with the wheel, a drag or the keys, and opens links
/// in the system browser.
/// </summary>
public sealed class InfoPagePanel : Component, IKeyHandler
{
    /// <summary>The page's margin, in canvas units, round its text and the note over it.</summary>
    internal const float Padding = 64f;

    internal const string CloseText = "Close";
    internal const string BackText = "\u2039 Back";

    /// <summary>How much larger the page's type is in a window wider than it is tall.</summary>
    private const float WideWindowType = 1.5f;

    /// <summary>The widest the text column grows, in ems of body text: about 75 characters a line.</summary>
    private const float ColumnEms = 36f;

    // what a page leaves room for, whether packaged or fetched
    private static readonly Dictionary<string, string> GameFacts = new() { [App.GameVersion.PageElementId] = App.GameVersion.Text };
    private readonly List<(RichTextLabel Label, PageBlock Block)> _Labels = [];
    private SceneObject? _Viewport;
    private SceneObject _Content = null!;
    private DateTime _BrowserNoteUntil;
    private int _ShownLoad;
    private float _Scroll;
    private float _ContentHeight;

    public WebView WebView = null!;

    /// <summary>The strip above the page (with its close button); its height follows the top margin.</summary>
    public SceneObject? TopStrip;

    /// <summary>The note, hidden until wanted, that a link could not be opened; it goes over the page, clear of a banner.</summary>
    public SceneObject? BrowserNote;

    /// <summary>The note's words.</summary>
    public TextLabel? BrowserNoteText;

    /// <summary>The close button's label, which reads "Back" while a page a link was followed from waits behind this one.</summary>
    public TextLabel? CloseLabel;

    /// <summary>Fetches remote pages; replaceable for tests.</summary>
    public InfoPageFetcher Fetcher { get; set; } = new();

    /// <summary>The blocks on show now.</summary>
    public IReadOnlyList<PageBlock> Blocks => _Labels.Select(l => l.Block).ToList();

    /// <summary>The page's rectangle in window pixels, once laid out.</summary>
    public RectF PageScreenRect => _Viewport?.Rect.ScreenRect ?? default;

    public float Scroll => _Scroll;

    public float MaxScroll => MathF.Max(0f, _ContentHeight - (_Viewport?.Rect.CanvasRect.Height ?? 0f));

    /// <summary>The address the current page was loaded from, for links relative to it.</summary>
    public Uri? BaseAddress { get; private set; }

    protected override void Start()
    {
        // the strip goes under this object, after the page, so it takes the height set here in the same layout pass
        TopStrip?.SetParent(Object);
        _Viewport = Object.AddChild("PageViewport");
        _Viewport.ClipChildren = true;
        Ui.Panel(_Viewport, "PageBackdrop", Theme.Board);
        _Viewport.AddComponent<PageScroller>().Panel = this;
        _Content = _Viewport.AddChild("PageContent");
        _Content.Rect.Set(new Vector2(0, 1), Vector2.One, Vector2.Zero, Vector2.Zero);
        BrowserNote?.SetParent(_Viewport);
        Apply();
    }

    protected override void Update()
    {
        Apply();
        // the note lies over the page's end, so it goes once read
        if (BrowserNote is { ActiveSelf: true } note && Services.Clock.Now >= _BrowserNoteUntil)
        {
            note.SetActive(false);
        }
    }

    private void Apply()
    {
        if (WebView.LoadCount != _ShownLoad && WebView.Url is { } url)
        {
            _ShownLoad = WebView.LoadCount;
            Begin(url, _ShownLoad);
        }
        if (CloseLabel is not null)
        {
            CloseLabel.Text = WebView.CanGoBack ? BackText : CloseText;
        }
        _Viewport?.SetActive(WebView.Visible);
    }

    public void ScrollBy(float units) => _Scroll = Math.Clamp(_Scroll + units, 0f, MaxScroll);

    public void OnKey(KeyEventData e)
    {
        if (!WebView.Visible || _Viewport is not { ActiveInHierarchy: true } viewport)
        {
            return;
        }
        var page = viewport.Rect.CanvasRect.Height * 0.85f;
        float? by = e.Key switch
        {
            Key.Down => PageScroller.WheelStep,
            Key.Up => -PageScroller.WheelStep,
            Key.PageDown or Key.Space => page,
            Key.PageUp => -page,
            Key.Home => -_ContentHeight,
            Key.End => _ContentHeight,
            _ => null,
        };
        if (by is { } d)
        {
            ScrollBy(d);
            e.Handled = true;
        }
    }

    /// <summary>A clicked link: another packaged or same-site page loads here; web pages open in the browser.</summary>
    public void FollowLink(string href)
    {
        var basis = BaseAddress ?? PackagedBase;
        if (!Uri.TryCreate(basis, href, out var target))
        {
            return;
        }
        if (basis == PackagedBase && target.Host == PackagedBase.Host)
        {
            WebView.Load(target.AbsolutePath);
            return;
        }
        if (target.Scheme != Uri.UriSchemeHttps && target.Scheme != Uri.UriSchemeHttp)
        {
            Services.Log.Log($"info page: link not followed: {target.Scheme} links do not open");
            return;
        }
        try
        {
            GameServices.Launcher.OpenUrl(target);
            BrowserNote?.SetActive(false);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException or System.ComponentModel.Win32Exception)
        {
            Services.Log.Log("info page: the browser could not be started: " + e.Message);
            // a click that does nothing looks broken: say so, and leave the address to paste into a browser
            Services.Clipboard.SetText(target.AbsoluteUri);
            if (BrowserNote is not null && BrowserNoteText is not null)
            {
                BrowserNoteText.Text = "No browser could be opened. The address is copied: " + target.AbsoluteUri;
                BrowserNote.SetActive(true);
                _BrowserNoteUntil = Services.Clock.Now + TimeSpan.FromSeconds(6);
            }
        }
    }

    private static readonly Uri PackagedBase = new("https://packaged.mezzle.invalid/");

    private void Begin(string url, int load)
    {
        var address = InfoPageAddress.Resolve(url);
        _Scroll = 0f;
        BrowserNote?.SetActive(false);
        if (address.Refusal is { } why)
        {
            BaseAddress = null;
            ShowMessage("This page cannot be shown.", why);
            return;
        }
        if (address.PackagedResource is { } resource)
        {
            BaseAddress = PackagedBase;
            var html = Services.Resources.LoadText(resource);
            if (html is null)
            {
                ShowMessage("This page is missing.", "It was not packaged with the game.");
                return;
            }
            Show(InfoPageParser.Parse(html, GameFacts));
            return;
        }
        var remote = address.Remote!;
        BaseAddress = remote;
        ShowMessage("Loading\u2026", remote.Host);
        var frames = Services.FrameQueue;
        var log = Services.Log;
        Fetcher.FetchAsync(remote).ContinueWith(t =>
        {
            IReadOnlyList<PageBlock>? blocks = null;
            string? failure = null;
            if (t.IsCompletedSuccessfully)
            {
                blocks = InfoPageParser.Parse(t.Result, GameFacts);
            }
            else
            {
                failure = t.Exception?.GetBaseException().Message ?? "the time limit passed";
            }
            frames.Post(() =>
            {
                if (load != _ShownLoad || Object.IsDestroyed)
                {
                    return;
                }
                if (blocks is not null)
                {
                    Show(blocks);
                }
                else
                {
                    log.Log($"info page: {remote} could not be loaded: {failure}");
                    ShowMessage("This page could not be loaded.", "Check your connection and try again.");
                }
            });
        }, TaskScheduler.Default);
    }

    private void ShowMessage(string headline, string detail) => Show(
    [
        new PageBlock(PageBlockKind.Heading, headline, []),
        new PageBlock(PageBlockKind.Paragraph, "<c=chalkDim>" + detail.Replace("<", "\u2039", StringComparison.Ordinal) + "</c>", []),
    ]);

    private void Show(IReadOnlyList<PageBlock> blocks)
    {
        foreach (var child in _Content.Children.ToArray())
        {
            child.Destroy();
        }
        _Labels.Clear();
        var k = 0;
        foreach (var block in blocks)
        {
            var label = Ui.RichLabel(_Content, $"Block{k++}", block.Markup, SizeOf(block.Kind), ColorOf(block.Kind), TextAlign.Left);
            label.AutoShrink = false;
            label.VerticalAlign = VerticalAlign.Top;
            if (block.Links.Count > 0)
            {
                var area = label.Object.AddComponent<PageLinkArea>();
                area.Panel = this;
                area.Links = block.Links;
            }
            _Labels.Add((label, block));
        }
        _Scroll = 0f;
    }

    protected override void OnLayout()
    {
        if (_Viewport is null)
        {
            return;
        }
        var space = SceneManager.Canvas;
        var scale = space.Scale > 0 ? space.Scale : 1f;
        var m = WebView.Margins;
        var own = Rect.CanvasRect;
        var canvas = space.Rect;
        // margins count from the screen's edges; this object may not start at them
        var left = MathF.Max(0f, m.Left / scale - (own.X - canvas.X));
        var right = MathF.Max(0f, m.Right / scale - (canvas.XMax - own.XMax));
        var top = MathF.Max(0f, m.Top / scale - (canvas.YMax - own.YMax));
        var bottom = MathF.Max(0f, m.Bottom / scale - (own.Y - canvas.Y));
        _Viewport.Rect.Stretch(left, bottom, right, top);
        if (TopStrip is not null)
        {
            TopStrip.Rect.Set(new Vector2(0, 1), Vector2.One, new Vector2(0, -top), Vector2.Zero);
        }

        // a wide window is laid out against its height, which would set the page in tiny type across long
        // lines: give it larger type in a column of a readable measure instead
        var type = space.Width > space.Height ? WideWindowType : 1f;
        var room = MathF.Max(1f, own.Width - left - right - 2 * Padding);
        var width = MathF.Min(room, ColumnEms * SizeOf(PageBlockKind.Paragraph) * type);
        var x = Padding + (room - width) / 2f;
        var y = Padding * 0.75f;
        foreach (var (label, block) in _Labels)
        {
            label.FontSize = SizeOf(block.Kind) * type;
            var indent = (block.Kind == PageBlockKind.ListItem ? 40f : 0f) * type;
            var segments = RichText.Parse(block.Markup, label.Color, label.Colours.Find);
            var layout = TextLayoutEngine.Layout(segments, label.SetFontSize, width - indent, float.MaxValue, true, TextAlign.Left, VerticalAlign.Top, Services.TextMeasurer);
            var height = MathF.Ceiling(layout.TotalHeight) + 4f;
            y += SpaceBefore(block.Kind) * type;
            label.Object.Rect.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(x + indent, -y - height), new Vector2(x + width, -y));
            y += height + SpaceAfter(block.Kind) * type;
        }
        // room at the end for whatever lies along the bottom of the screen (a banner)
        _ContentHeight = y + Padding + 150f;
        _Scroll = Math.Clamp(_Scroll, 0f, MathF.Max(0f, _ContentHeight - (own.Height - top - bottom)));
        _Content.Rect.Set(new Vector2(0, 1), Vector2.One, new Vector2(0, _Scroll - _ContentHeight), new Vector2(0, _Scroll));
    }

    private static float SizeOf(PageBlockKind kind) => kind switch
    {
        PageBlockKind.Title => Theme.HeadingSize * 0.95f,
        PageBlockKind.Heading => Theme.BodySize * 1.05f,
        PageBlockKind.Subheading => Theme.BodySize * 0.85f,
        _ => Theme.SmallSize,
    };

    private static Engine.Resources.ColorRgba ColorOf(PageBlockKind kind) => kind switch
    {
        PageBlockKind.Heading => Theme.ChalkGreen,
        PageBlockKind.Subheading => Theme.ChalkBlue,
        _ => Theme.Chalk,
    };

    private static float SpaceBefore(PageBlockKind kind) => kind switch
    {
        PageBlockKind.Heading => 36f,
        PageBlockKind.Subheading => 20f,
        _ => 0f,
    };

    private static float SpaceAfter(PageBlockKind kind) => kind switch
    {
        PageBlockKind.Title => 36f,
        PageBlockKind.ListItem => 12f,
        _ => 24f,
    };
}
