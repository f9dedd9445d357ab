namespace Mezzle.Engine.Widgets;

/// <summary>Distances in window pixels from the screen edges to the web view's page.</summary>
public readonly record struct WebViewMargins(int Left, int Top, int Right, int Bottom);
