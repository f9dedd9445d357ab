using System.Numerics;
using Mezzle.Engine.Input;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Styling;
using Mezzle.Engine.Widgets;
using Mezzle.Look;

namespace Mezzle.InfoPages;

/// <summary>
/// Finds which link of a block's label the pointer clicked and hands it to the panel. Each link also gets
/// an unseen button over its first words, so Tab reaches it and Enter follows it; only its focus ring shows.
/// </summary>
public sealed class PageLinkArea : Component, IPointerClickHandler
{
    private static readonly ButtonColors Unseen = new(default, default, default, default);

    private readonly List<Button> _Keys = [];

    internal InfoPagePanel Panel { get; set; } = null!;

    internal IReadOnlyList<string> Links { get; set; } = [];

    /// <summary>The links' keyboard buttons, in link order.</summary>
    internal IReadOnlyList<Button> LinkButtons => _Keys;

    protected override void OnLayout()
    {
        if (Object.GetComponent<RichTextLabel>() is not { } label)
        {
            return;
        }
        var linkColor = Theme.Colours.Find(InfoPageParser.LinkColor);
        var index = -1;
        var inLink = false;
        foreach (var line in label.Layout.Lines)
        {
            foreach (var run in line.Runs)
            {
                var isLink = run.Color == linkColor;
                if (isLink && !inLink && ++index < Links.Count)
                {
                    KeyFor(index).Object.Rect.Place(new Vector2(0, 1), new Vector2(run.X, -line.Top), new Vector2(run.Width, line.Height), new Vector2(0, 1));
                }
                inLink = isLink;
            }
        }
    }

    private Button KeyFor(int index)
    {
        while (_Keys.Count <= index)
        {
            var link = Links[_Keys.Count];
            var button = Object.AddChild("Link" + _Keys.Count).AddComponent<Button>();
            button.Colors = Unseen;
            button.CornerRadius = 8f;
            button.FocusRingColor = Theme.FocusRing;
            button.Clicked += () => Panel.FollowLink(link);
            _Keys.Add(button);
        }
        return _Keys[index];
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (LinkAt(e.Position) is { } link)
        {
            Panel.FollowLink(link);
        }
    }

    /// <summary>
    /// The link under a window point. Links are told apart by order: each stretch of link-coloured runs
    /// (a link wrapped over two lines stays one stretch) is the next link of the block.
    /// </summary>
    internal string? LinkAt(Vector2 point)
    {
        var label = Object.GetComponent<RichTextLabel>();
        var screen = Rect.ScreenRect;
        var canvas = Rect.CanvasRect;
        if (label is null || canvas.Width <= 0)
        {
            return null;
        }
        var unit = screen.Width / canvas.Width;
        var x = (point.X - screen.X) / unit;
        var y = (point.Y - screen.Y) / unit;
        var linkColor = Theme.Colours.Find(InfoPageParser.LinkColor);
        var index = -1;
        var inLink = false;
        foreach (var line in label.Layout.Lines)
        {
            foreach (var run in line.Runs)
            {
                var isLink = run.Color == linkColor;
                if (isLink && !inLink)
                {
                    index++;
                }
                inLink = isLink;
                if (isLink && y >= line.Top && y < line.Top + line.Height && x >= run.X && x < run.X + run.Width)
                {
                    return index < Links.Count ? Links[index] : null;
                }
            }
        }
        return null;
    }
}
