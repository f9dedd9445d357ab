using Mezzle.Engine.Layout;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;

namespace Mezzle.Engine.Rendering;

/// <summary>
/// Walks laid-out trees in drawing order (parents before children, earlier siblings first) and lists the
/// visible widgets with their accumulated opacity and clip rectangle.
/// </summary>
public static class DrawList
{
    /// <summary>The visible widgets of the given roots; inactive objects and their children are skipped.</summary>
    public static List<DrawItem> Build(IReadOnlyList<SceneObject> roots)
    {
        var items = new List<DrawItem>();
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], 1f, null, items, skipInactiveSelf: true);
        }
        return items;
    }

    /// <summary>
    /// The widgets of one subtree drawn on its own (a share card): the root draws even when it is hidden in
    /// the main tree, its hidden children do not.
    /// </summary>
    public static List<DrawItem> BuildSubtree(SceneObject root)
    {
        var items = new List<DrawItem>();
        Visit(root, 1f, null, items, skipInactiveSelf: false);
        return items;
    }

    private static void Visit(SceneObject obj, float opacity, RectF? clip, List<DrawItem> items, bool skipInactiveSelf)
    {
        if (skipInactiveSelf && !obj.ActiveSelf)
        {
            return;
        }
        opacity *= obj.Opacity;
        if (opacity <= 0.001f)
        {
            return;
        }
        foreach (var c in obj.ComponentList)
        {
            if (c is Graphic { Enabled: true } g && g.DrawsSomething)
            {
                items.Add(new DrawItem(c, obj.Rect.CanvasRect, obj.Rect.ScreenRect, opacity, clip));
            }
        }
        if (obj.ClipChildren)
        {
            var own = obj.Rect.ScreenRect;
            clip = clip is { } outer ? outer.Intersect(own) : own;
        }
        foreach (var child in obj.ChildList)
        {
            Visit(child, opacity, clip, items, skipInactiveSelf: true);
        }
    }
}
