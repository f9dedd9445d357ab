using System.Numerics;
using Mezzle.Engine.Input;

namespace Mezzle.Engine.Widgets;

/// <summary>
/// Rich text whose "&lt;link=name&gt;" spans can be clicked: a click on one reports its name through
/// <see cref="LinkClicked"/>. It catches the pointer over its whole rectangle; a click beside the links does nothing.
/// </summary>
public sealed class LinkLabel : RichTextLabel, IPointerClickHandler
{
    public LinkLabel() => RaycastTarget = true;

    /// <summary>The name of a link the player clicked.</summary>
    public event Action<string>? LinkClicked;

    public void OnPointerClick(PointerEventData e)
    {
        if (LinkAt(e.Position) is { } name)
        {
            LinkClicked?.Invoke(name);
        }
    }

    /// <summary>The link drawn at a window point (pixels, y down), from the last layout; null over plain text or nothing.</summary>
    public string? LinkAt(Vector2 windowPoint)
    {
        var screen = Rect.ScreenRect;
        var canvas = Rect.CanvasRect;
        if (screen.Width <= 0 || canvas.Width <= 0)
        {
            return null;
        }
        // window pixels per unit of the laid-out text, as the painter draws it
        var scale = screen.Width / canvas.Width * DrawScale;
        var x = (windowPoint.X - screen.X) / scale;
        var y = (windowPoint.Y - screen.Y) / scale;
        foreach (var line in Layout.Lines)
        {
            if (y < line.Top || y >= line.Top + line.Height)
            {
                continue;
            }
            foreach (var run in line.Runs)
            {
                if (run.Link is not null && x >= run.X && x < run.X + run.Width)
                {
                    return run.Link;
                }
            }
        }
        return null;
    }
}
