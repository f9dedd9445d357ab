using System.Numerics;
using Mezzle.Engine.Scenes;

namespace Mezzle.Engine.Layout;

/// <summary>
/// Lines up its object's shown children one after another, top to bottom or left to right, each at the size
/// its own rectangle gives, and sizes its object to hold them. With <see cref="PerLine"/> set, a line that
/// holds that many starts another beside it (the next column, or the next row). The object keeps its anchors
/// and pivot, so it grows away from its pivot. A hidden child takes no room. Children are placed from their
/// parent's top-left corner, so whatever sets their sizes sets nothing else about where they sit.
/// </summary>
public sealed class StackLayout : Component
{
    /// <summary>The way the children follow one another: <see cref="Axis.Vertical"/> down, <see cref="Axis.Horizontal"/> right.</summary>
    public Axis Direction { get; set; } = Axis.Vertical;

    /// <summary>Canvas units between one child and the next in a line.</summary>
    public float Spacing { get; set; }

    /// <summary>How many children one line holds before the next line starts beside it; 0 keeps them all in one line.</summary>
    public int PerLine { get; set; }

    /// <summary>Canvas units between one line and the next.</summary>
    public float LineSpacing { get; set; }

    /// <summary>
    /// Places the children and sizes the object now. The layout pass does it before it places the object;
    /// an arrangement that places things after the stack calls it to read the stack's size at once.
    /// </summary>
    public Vector2 Arrange()
    {
        var along = (int)Direction;
        var across = 1 - along;
        var at = 0f;
        var line = 0f;
        var lineDepth = 0f;
        var length = 0f;
        var inLine = 0;
        foreach (var child in Object.ChildList)
        {
            if (!child.ActiveSelf)
            {
                continue;
            }
            ArrangeNested(child);
            if (PerLine > 0 && inLine == PerLine)
            {
                line += lineDepth + LineSpacing;
                lineDepth = 0f;
                at = 0f;
                inLine = 0;
            }
            var size = child.Rect.SizeDelta;
            var corner = new Vector2(along == 0 ? at : line, along == 1 ? at : line);
            // y grows upward on the canvas, so a child's top-left corner sits below the parent's top edge
            child.Rect.Place(new Vector2(0f, 1f), new Vector2(corner.X, -corner.Y), size, new Vector2(0f, 1f));
            at += On(size, along) + Spacing;
            length = MathF.Max(length, at - Spacing);
            lineDepth = MathF.Max(lineDepth, On(size, across));
            inLine++;
        }
        var depth = inLine == 0 ? 0f : line + lineDepth;
        var own = along == 1 ? new Vector2(depth, length) : new Vector2(length, depth);
        Rect.SizeDelta = own;
        return own;
    }

    protected override void OnMeasure() => Arrange();

    // a stack inside a stack is sized from its own children before the outer one reads its size
    private static void ArrangeNested(SceneObject child)
    {
        foreach (var c in child.ComponentList)
        {
            if (c is StackLayout inner)
            {
                inner.Arrange();
            }
        }
    }

    private static float On(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
