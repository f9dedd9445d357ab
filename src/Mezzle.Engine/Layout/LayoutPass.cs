using Mezzle.Engine.Scenes;

namespace Mezzle.Engine.Layout;

/// <summary>
/// Resolves every rectangle of the given roots against the canvas, top down, and lets components that
/// depend on their size (text, page lists) lay themselves out before their children are placed.
/// Hidden objects are laid out too, so a hidden share card is ready for its camera.
/// </summary>
public static class LayoutPass
{
    public static void Run(IEnumerable<SceneObject> roots, float canvasWidth, float canvasHeight, float scale)
    {
        var canvas = new RectF(0, 0, canvasWidth, canvasHeight);
        var screenHeight = canvasHeight * scale;
        foreach (var root in roots)
        {
            Visit(root, canvas, scale, screenHeight);
        }
    }

    private static void Visit(SceneObject obj, RectF parent, float scale, float screenHeight)
    {
        var rect = obj.Rect.ResolveVisual(parent);
        obj.Rect.CanvasRect = rect;
        obj.Rect.ScreenRect = new RectF(rect.X * scale, screenHeight - rect.YMax * scale, rect.Width * scale, rect.Height * scale);
        foreach (var c in obj.Components)
        {
            c.RunLayout();
        }
        foreach (var child in obj.Children)
        {
            Visit(child, rect, scale, screenHeight);
        }
    }
}
