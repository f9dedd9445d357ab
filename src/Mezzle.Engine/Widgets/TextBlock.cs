using Mezzle.Engine.Platform;
using Mezzle.Engine.Text;

namespace Mezzle.Engine.Widgets;

/// <summary>The common part of the text labels: the text, its size and alignment, and its laid-out lines.</summary>
public abstract class TextBlock : Graphic
{
    private (string Text, float Size, float W, float H, TextAlign A, VerticalAlign V, bool Wrap, bool Shrink, float Min, float Floor, Resources.ColorRgba C, ITextMeasurer M)? _LaidOutFor;

    protected TextBlock() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Font size in canvas units (the height of a line of type, before line spacing).</summary>
    public float FontSize { get; set; } = Styling.NeutralStyle.FontSize;

    public TextAlign Align { get; set; } = TextAlign.Left;

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Top;

    public bool Wrap { get; set; } = true;

    /// <summary>The lines from the last layout pass.</summary>
    public TextLayout Layout { get; private set; } = TextLayout.Empty;

    /// <summary>The size the text was laid out at (smaller than <see cref="FontSize"/> after an auto-shrink).</summary>
    public float UsedFontSize => Layout.FontSize;

    /// <summary>
    /// The size the text is set at before any shrinking: <see cref="FontSize"/>, or larger where that would
    /// draw below the game's smallest type on screen (<see cref="Scenes.IGameDefinition.MinimumTextPixels"/>).
    /// </summary>
    public float SetFontSize => MathF.Max(FontSize, ScreenFloor());

    public override bool DrawsSomething => Text.Length > 0 && Color.A > 0f;

    /// <summary>The type gets smaller, down to <see cref="MinFontSize"/>, until the text fits its rectangle.</summary>
    public bool AutoShrink { get; set; }

    public float MinFontSize { get; set; } = Styling.NeutralStyle.MinFontSize;

    /// <summary>
    /// Whether the parents' visual scales shrink the type with the rectangle, rather than the rectangle
    /// alone: text in a group that zooms is then laid out once, at the group's own size, and zooms with it,
    /// instead of wrapping anew in a narrower box on every frame.
    /// </summary>
    public bool ZoomsWithParents { get; set; }

    /// <summary>How much larger or smaller than laid out the text is drawn: its visual scale, and its parents' where it zooms with them.</summary>
    public float DrawScale
    {
        get
        {
            var scale = Rect.VisualScale;
            for (var up = ZoomsWithParents ? Object.Parent : null; up is not null; up = up.Parent)
            {
                scale *= up.Rect.VisualScale;
            }
            return scale;
        }
    }

    protected abstract List<TextSegment> Segments();

    /// <summary>Lays the text out in the object's current rectangle now, without waiting for the layout pass.</summary>
    public TextLayout LayoutNow()
    {
        var rect = Rect.ComputeLayoutRect();
        return LayoutIn(rect.Width, rect.Height);
    }

    protected override void OnLayout()
    {
        if (ZoomsWithParents)
        {
            // the rectangle before any visual scale, exactly: divided back out of a scaled one, its size
            // would differ in the last bits on every frame of a zoom and lay the text out again each time
            LayoutNow();
            return;
        }
        var rect = Rect.CanvasRect;
        LayoutIn(rect.Width / Rect.VisualScale, rect.Height / Rect.VisualScale);
    }

    private TextLayout LayoutIn(float width, float height)
    {
        var measurer = Services.TextMeasurer;
        var floor = ScreenFloor();
        var key = (Text, FontSize, width, height, Align, VerticalAlign, Wrap, AutoShrink, MinFontSize, floor, Color, measurer);
        if (_LaidOutFor == key)
        {
            return Layout;
        }
        _LaidOutFor = key;
        var segments = Segments();
        var size = MathF.Max(FontSize, floor);
        var layout = TextLayoutEngine.Layout(segments, size, width, height, Wrap, Align, VerticalAlign, measurer);
        if (AutoShrink)
        {
            var min = MathF.Max(MathF.Min(MinFontSize, FontSize), floor);
            while (layout.Overflows && size > min)
            {
                size = MathF.Max(min, size * 0.94f);
                layout = TextLayoutEngine.Layout(segments, size, width, height, Wrap, Align, VerticalAlign, measurer);
            }
        }
        Layout = layout;
        return layout;
    }

    /// <summary>
    /// The smallest size in canvas units whose em still draws the game's smallest type on screen; nothing
    /// for text that only a share camera draws, whose picture has a scale of its own.
    /// </summary>
    private float ScreenFloor()
    {
        if (Services.Game is not { } game || game.Definition.MinimumTextPixels <= 0f || !Object.ActiveInHierarchy)
        {
            return 0f;
        }
        // the em, not the line box the size names: a face's line box is taller than its em (a quarter in the bundled one)
        var emPixels = game.Canvas.Scale * Services.TextMeasurer.EmOf(1f);
        return emPixels > 0f ? game.Definition.MinimumTextPixels / emPixels : 0f;
    }
}
