using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Widgets;

namespace Mezzle.Engine.Input;

/// <summary>
/// Finds the topmost object under a window point: the last in drawing order (later siblings and children
/// draw on top) whose rectangle holds the point inside every clipping ancestor, and which catches the
/// pointer (a raycast-target graphic or a pointer handler).
/// </summary>
public static class HitTester
{
    public static SceneObject? Pick(IEnumerable<SceneObject> roots, Vector2 point)
    {
        SceneObject? hit = null;
        foreach (var root in roots)
        {
            Visit(root, point, null, ref hit);
        }
        return hit;
    }

    /// <summary>Whether the object takes part in hit tests at all.</summary>
    public static bool CatchesPointer(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (!c.Enabled)
            {
                continue;
            }
            if (c is Graphic g ? g.RaycastTarget : c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler or IBeginDragHandler or IDragHandler or IScrollHandler)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The first active component of type <typeparamref name="T"/> on the object or an ancestor.</summary>
    public static T? FindHandler<T>(SceneObject? from) where T : class
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            foreach (var c in o.Components)
            {
                if (c is T handler && c.IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }
        return null;
    }

    private static void Visit(SceneObject obj, Vector2 point, RectF? clip, ref SceneObject? hit)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        var rect = obj.Rect.ScreenRect;
        if ((clip is null || clip.Value.Contains(point)) && rect.Contains(point) && CatchesPointer(obj))
        {
            hit = obj;
        }
        if (obj.ClipChildren)
        {
            clip = clip is { } outer ? outer.Intersect(rect) : rect;
        }
        foreach (var child in obj.Children)
        {
            Visit(child, point, clip, ref hit);
        }
    }
}
