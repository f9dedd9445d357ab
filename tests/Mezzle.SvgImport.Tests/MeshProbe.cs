using System.Text;
using Mezzle.Engine.Resources;
using Mezzle.SvgImport.Import;

namespace Mezzle.SvgImport.Tests;

/// <summary>Converts small drawings and asks what the mesh shows at a point, in document units.</summary>
internal static class MeshProbe
{
    public static TriangleMesh Convert(string body, string fileName = "t.svg") =>
        SvgConverter.Convert(fileName, Document(body)).Mesh;

    public static byte[] Document(string body) => Encoding.UTF8.GetBytes(
        "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 400 400\" width=\"400\" height=\"400\">\n" + body + "\n</svg>\n");

    /// <summary>The colour of the topmost (last drawn) triangle over a document point, or null where the board shows.</summary>
    public static ColorRgba? TopColorAt(TriangleMesh mesh, double x, double y)
    {
        var (px, py) = (x / 100, -y / 100);
        ColorRgba? top = null;
        var t = mesh.Triangles;
        for (var k = 0; k < t.Length; k += 3)
        {
            if (Inside(mesh, t[k], t[k + 1], t[k + 2], px, py))
            {
                top = mesh.Colors[t[k]];
            }
        }
        return top;
    }

    /// <summary>Covered area in square document units; overlapping layers count once each.</summary>
    public static double Area(TriangleMesh mesh)
    {
        var area = 0d;
        var t = mesh.Triangles;
        for (var k = 0; k < t.Length; k += 3)
        {
            var (a, b, c) = (mesh.Vertices[t[k]], mesh.Vertices[t[k + 1]], mesh.Vertices[t[k + 2]]);
            area += Math.Abs((b.X - a.X) * (double)(c.Y - a.Y) - (b.Y - a.Y) * (double)(c.X - a.X)) / 2;
        }
        return area * 100 * 100;
    }

    private static bool Inside(TriangleMesh mesh, int i, int j, int k, double px, double py)
    {
        var (a, b, c) = (mesh.Vertices[i], mesh.Vertices[j], mesh.Vertices[k]);
        var d1 = Side(px, py, a.X, a.Y, b.X, b.Y);
        var d2 = Side(px, py, b.X, b.Y, c.X, c.Y);
        var d3 = Side(px, py, c.X, c.Y, a.X, a.Y);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }

    private static double Side(double px, double py, double ax, double ay, double bx, double by) =>
        (px - bx) * (ay - by) - (ax - bx) * (py - by);
}
