using System.Numerics;
using Mezzle.Engine.Layout;
using Raylib_cs;

namespace Mezzle.Desktop.Rendering;

/// <summary>
/// Rounded rectangles with anti-aliased edges for a GL without multisampling: the solid body stops half a
/// pixel inside the edge and a one-pixel ring fades from the colour to transparent across it.
/// </summary>
public static class SmoothShapes
{
    private const float Feather = 0.5f;
    [ThreadStatic] private static List<Vector2>? _Inner;
    [ThreadStatic] private static List<Vector2>? _Outer;
    [ThreadStatic] private static List<Vector2>? _Third;
    [ThreadStatic] private static List<Vector2>? _Fourth;

    /// <summary>
    /// Fills <paramref name="rect"/> (window pixels, y down) with corners of <paramref name="radius"/> pixels,
    /// leaving out <paramref name="hole"/>, which must lie inside the solid body.
    /// </summary>
    public static void FillRoundedRect(Rectangle rect, float radius, Color color, RectF? hole = null)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A == 0)
        {
            return;
        }
        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        var segments = CornerSegments(radius);
        var inner = Outline(_Inner ??= [], rect, radius, -Feather, segments);
        var outer = Outline(_Outer ??= [], rect, radius, Feather, segments);
        var clear = color with { A = 0 };

        Rlgl.Begin(DrawMode.Triangles);
        if (hole is { } h)
        {
            // a square "outline" with its corner points repeated pairs up with the body point for point
            var edge = Outline(_Third ??= [], new Rectangle(h.X, h.Y, h.Width, h.Height), 0f, 0f, segments);
            Ring(edge, color, inner, color);
        }
        else
        {
            var center = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
            for (var i = 0; i < inner.Count; i++)
            {
                var next = (i + 1) % inner.Count;
                Triangle(center, color, inner[i], color, inner[next], color);
            }
        }
        Ring(inner, color, outer, clear);
        Rlgl.End();
    }

    /// <summary>Fills <paramref name="rect"/> with no feathered edge, as the inside of a rounded rectangle's body is filled.</summary>
    public static void FillRect(Rectangle rect, Color color)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A == 0)
        {
            return;
        }
        var (a, b) = (new Vector2(rect.X, rect.Y), new Vector2(rect.X + rect.Width, rect.Y));
        var (c, d) = (new Vector2(rect.X + rect.Width, rect.Y + rect.Height), new Vector2(rect.X, rect.Y + rect.Height));
        Rlgl.Begin(DrawMode.Triangles);
        Triangle(a, color, b, color, c, color);
        Triangle(a, color, c, color, d, color);
        Rlgl.End();
    }

    /// <summary>Outlines the inside of <paramref name="rect"/> with a band <paramref name="width"/> pixels wide.</summary>
    public static void StrokeRoundedRect(Rectangle rect, float radius, float width, Color color)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || width <= 0 || color.A == 0)
        {
            return;
        }
        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        width = MathF.Min(width, MathF.Min(rect.Width, rect.Height) / 2f);
        var segments = CornerSegments(radius);
        var clear = color with { A = 0 };
        // a band thinner than the feathering fades its colour instead of getting thinner
        var body = width < 2 * Feather ? color with { A = (byte)(color.A * width / (2 * Feather)) } : color;
        var half = MathF.Min(Feather, width / 2f);

        Rlgl.Begin(DrawMode.Triangles);
        var a = Outline(_Inner ??= [], rect, radius, Feather, segments);
        var b = Outline(_Outer ??= [], rect, radius, -half, segments);
        var c = Outline(_Third ??= [], rect, radius, -(width - half), segments);
        var d = Outline(_Fourth ??= [], rect, radius, -(width + Feather), segments);
        Ring(b, body, a, clear);
        if (width > 2 * Feather)
        {
            Ring(c, body, b, body);
        }
        Ring(d, clear, c, body);
        Rlgl.End();
    }

    private static int CornerSegments(float radius) => Math.Clamp((int)MathF.Ceiling(radius / 2.5f), 2, 24);

    /// <summary>
    /// The outline of the rectangle grown by <paramref name="grow"/> pixels (negative shrinks), with the
    /// same number of points at the same angles whatever the growth, so two outlines pair up into a ring.
    /// </summary>
    private static List<Vector2> Outline(List<Vector2> into, Rectangle rect, float radius, float grow, int segments)
    {
        into.Clear();
        var r = MathF.Max(0f, radius + grow);
        var x0 = rect.X - grow + r;
        var y0 = rect.Y - grow + r;
        var x1 = rect.X + rect.Width + grow - r;
        var y1 = rect.Y + rect.Height + grow - r;
        // corners clockwise on screen from the top-left, each from its start angle through a quarter turn
        Corner(into, x0, y0, r, MathF.PI, segments);
        Corner(into, x1, y0, r, 1.5f * MathF.PI, segments);
        Corner(into, x1, y1, r, 0f, segments);
        Corner(into, x0, y1, r, 0.5f * MathF.PI, segments);
        return into;
    }

    private static void Corner(List<Vector2> into, float cx, float cy, float r, float start, int segments)
    {
        for (var s = 0; s <= segments; s++)
        {
            var angle = start + s * (MathF.PI / 2f) / segments;
            into.Add(new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle)));
        }
    }

    private static void Ring(List<Vector2> inner, Color innerColor, List<Vector2> outer, Color outerColor)
    {
        for (var i = 0; i < inner.Count; i++)
        {
            var next = (i + 1) % inner.Count;
            Triangle(inner[i], innerColor, outer[i], outerColor, outer[next], outerColor);
            Triangle(inner[i], innerColor, outer[next], outerColor, inner[next], innerColor);
        }
    }

    /// <summary>One triangle, wound the way Raylib's culling keeps (counter-clockwise as seen on screen).</summary>
    private static void Triangle(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross == 0f)
        {
            return;
        }
        Rlgl.CheckRenderBatchLimit(3);
        if (cross > 0f)
        {
            (b, c) = (c, b);
            (cb, cc) = (cc, cb);
        }
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
    }

    private static void Vertex(Vector2 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
