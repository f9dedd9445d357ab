using System.Numerics;
using Mezzle.Engine.Input;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Styling;

namespace Mezzle.Engine.Widgets;

/// <summary>
/// Rich text whose "&lt;link=name&gt;" spans can be clicked: a click on one reports its name through
/// <see cref="LinkClicked"/>. It catches the pointer over its whole rectangle; a click beside the links does nothing.
/// Each link also gets an unseen button over its first words, a child named after the link, so Tab reaches
/// the links in reading order and Enter or Space follows one; only its focus ring ever shows.
/// </summary>
public sealed class LinkLabel : RichTextLabel, IPointerClickHandler
{
    private static readonly ButtonColors Unseen = new(default, default, default, default);

    private List<(string Link, Button Stop)> _Stops = [];
    private List<string> _Order = [];

    public LinkLabel() => RaycastTarget = true;

    /// <summary>The name of a link the player clicked.</summary>
    public event Action<string>? LinkClicked;

    /// <summary>The colour of the ring round the link the keyboard's focus is on.</summary>
    public ColorRgba FocusRingColor { get; set; } = NeutralStyle.FocusRing;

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

    protected override void OnLayout()
    {
        base.OnLayout();
        PlaceStops();
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        _Stops = [];
        _Order = [];
    }

    // each link's stop covers the link's first run; a link no longer in the text hides its stop
    private void PlaceStops()
    {
        _Order.Clear();
        var scale = DrawScale;
        foreach (var line in Layout.Lines)
        {
            foreach (var run in line.Runs)
            {
                if (run.Link is not { } link || _Order.Contains(link))
                {
                    continue;
                }
                _Order.Add(link);
                StopFor(link).Object.Rect.Place(new Vector2(0, 1), new Vector2(run.X, -line.Top) * scale,
                    new Vector2(run.Width, line.Height) * scale, new Vector2(0, 1));
            }
        }
        foreach (var (link, stop) in _Stops)
        {
            stop.Object.SetActive(_Order.Contains(link));
        }
        KeepReadingOrder();
    }

    private Button StopFor(string link)
    {
        foreach (var (name, stop) in _Stops)
        {
            if (name == link)
            {
                return stop;
            }
        }
        // a copy of a laid-out label brings its stops along, without their handlers
        var button = Object.Find(link)?.GetComponent<Button>() ?? Object.AddChild(link).AddComponent<Button>();
        button.Colors = Unseen;
        button.CornerRadius = 8f;
        button.FocusRingColor = FocusRingColor;
        button.Clicked += () => LinkClicked?.Invoke(link);
        _Stops.Add((link, button));
        return button;
    }

    // Tab goes in tree order, so the stops follow the links as they read now, which a new text may change
    private void KeepReadingOrder()
    {
        var next = 0;
        foreach (var child in Object.ChildList)
        {
            if (!child.ActiveSelf || !IsStop(child))
            {
                continue;
            }
            if (child.Name != _Order[next++])
            {
                foreach (var link in _Order)
                {
                    StopFor(link).Object.MoveToLast();
                }
                return;
            }
        }
    }

    // a loop rather than a lambda: this runs at every layout, and a frame should make no garbage
    private bool IsStop(SceneObject child)
    {
        foreach (var (_, stop) in _Stops)
        {
            if (ReferenceEquals(stop.Object, child))
            {
                return true;
            }
        }
        return false;
    }
}
