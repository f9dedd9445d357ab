using System.Runtime.CompilerServices;
using Mezzle.Engine.Scenes;

namespace Mezzle.Engine.Layout;

/// <summary>
/// Resolves every rectangle of the given roots against the canvas, top down, and lets components that
/// depend on their size (text, page lists) lay themselves out before their children are placed.
/// A hidden subtree is laid out the first time a pass meets it (so its arrangement places it before the
/// components start) and again whenever the canvas changes size or scale; otherwise it keeps its last
/// layout until it shows, when the pass of that frame lays it out before it is drawn. Most of a screen's
/// objects are hidden (the browsers' cards), and a frame should not pay for them. Whatever draws a hidden
/// subtree lays it out first (<see cref="RunSubtree"/>).
/// </summary>
public static class LayoutPass
{
    public static void Run(IReadOnlyList<SceneObject> roots, float canvasWidth, float canvasHeight, float scale)
    {
        var pass = new Pass(canvasWidth, canvasHeight, scale);
        var canvas = new RectF(0, 0, canvasWidth, canvasHeight);
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], canvas, pass);
        }
    }

    /// <summary>
    /// Lays out one subtree now, hidden or not, inside its parent's rectangle from the last pass, against
    /// the running game's canvas: for a camera about to draw a hidden card whose texts changed since.
    /// </summary>
    public static void RunSubtree(SceneObject root)
    {
        var canvas = SceneManager.Canvas;
        var pass = new Pass(canvas.Width, canvas.Height, canvas.Scale);
        Lay(root, root.Parent?.Rect.CanvasRect ?? canvas.Rect, pass);
    }

    private static void Visit(SceneObject obj, RectF parent, Pass pass)
    {
        if (!obj.ActiveSelf)
        {
            if (obj.HiddenLaidOutOn == pass)
            {
                return;
            }
            obj.HiddenLaidOutOn = pass;
        }
        Lay(obj, parent, pass);
    }

    private static void Lay(SceneObject obj, RectF parent, Pass pass)
    {
        foreach (var c in obj.ComponentList)
        {
            c.RunMeasure();
        }
        var rect = obj.Rect.ResolveVisual(parent);
        obj.Rect.CanvasRect = rect;
        obj.Rect.ScreenRect = ToScreen(rect, pass.Scale, pass.ScreenHeight);
        foreach (var c in obj.ComponentList)
        {
            c.RunLayout();
        }
        foreach (var child in obj.ChildList)
        {
            Visit(child, rect, pass);
        }
    }

    /// <summary>A rectangle in canvas units (y up) as window pixels (y down, top-left origin).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static RectF ToScreen(RectF canvasRect, float scale, float screenHeight) =>
        new(canvasRect.X * scale, screenHeight - canvasRect.YMax * scale, canvasRect.Width * scale, canvasRect.Height * scale);

    /// <summary>The canvas a pass lays out against; a hidden subtree laid out against it is not laid out again.</summary>
    internal readonly record struct Pass(float Width, float Height, float Scale)
    {
        public float ScreenHeight => Height * Scale;
    }
}
