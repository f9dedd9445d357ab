using Mezzle.Engine.Scenes;

namespace Mezzle.Engine.Widgets;

/// <summary>
/// An in-app page view: the screen area it leaves free (<see cref="Margins"/>), whether it shows, and the
/// page it was last asked to load. The host draws the page; this holds the state the game sets.
/// </summary>
public sealed class WebView : Component
{
    private Action<string>? _OnMessage;
    private Action<string>? _OnError;
    private Action<string>? _OnLoaded;

    public WebViewMargins Margins { get; private set; }

    public bool Visible { get; private set; }

    public string? Url { get; private set; }

    /// <summary>Counts the load requests, so a host notices a reload of the same page.</summary>
    public int LoadCount { get; private set; }

    public bool IsInitialized { get; private set; }

    public bool Transparent { get; private set; }

    public string UserAgent { get; private set; } = "";

    public bool AllowZoom { get; private set; }

    public void Init(Action<string>? onMessage, Action<string>? onError, Action<string>? onLoaded, bool transparent, string userAgent, bool allowZoom)
    {
        _OnMessage = onMessage;
        _OnError = onError;
        _OnLoaded = onLoaded;
        Transparent = transparent;
        UserAgent = userAgent;
        AllowZoom = allowZoom;
        IsInitialized = true;
    }

    public void SetMargins(int left, int top, int right, int bottom) => Margins = new WebViewMargins(left, top, right, bottom);

    public void SetVisibility(bool visible) => Visible = visible;

    public void Load(string url)
    {
        Url = url;
        LoadCount++;
    }

    /// <summary>The host reports a finished load.</summary>
    public void ReportLoaded(string url) => _OnLoaded?.Invoke(url);

    /// <summary>The host reports a failed load.</summary>
    public void ReportError(string message) => _OnError?.Invoke(message);

    /// <summary>The host passes on a message from the page.</summary>
    public void ReportMessage(string message) => _OnMessage?.Invoke(message);
}
