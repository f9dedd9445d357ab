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
    private readonly Stack<string> _Back = new();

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

    /// <summary>Whether a page shown before the current one can be gone back to.</summary>
    public bool CanGoBack => _Back.Count > 0;

    /// <summary>Loads <paramref name="url"/>; the page it replaces can be gone back to.</summary>
    public void Load(string url)
    {
        if (Url is { } current)
        {
            _Back.Push(current);
        }
        Url = url;
        LoadCount++;
    }

    /// <summary>Loads the page shown before the current one again, if there is one.</summary>
    public void GoBack()
    {
        if (_Back.TryPop(out var previous))
        {
            Url = previous;
            LoadCount++;
        }
    }

    /// <summary>Forgets the pages before the current one, as a view opened afresh has none.</summary>
    public void ClearHistory() => _Back.Clear();

    /// <summary>The host reports a finished load.</summary>
    public void ReportLoaded(string url) => _OnLoaded?.Invoke(url);

    /// <summary>The host reports a failed load.</summary>
    public void ReportError(string message) => _OnError?.Invoke(message);

    /// <summary>The host passes on a message from the page.</summary>
    public void ReportMessage(string message) => _OnMessage?.Invoke(message);
}
