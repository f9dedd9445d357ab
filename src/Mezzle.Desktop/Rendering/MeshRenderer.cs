using System.Numerics;
using Mezzle.Engine.Resources;
using Raylib_cs;

namespace Mezzle.Desktop.Rendering;

/// <summary>Draws a triangle mesh with its vertex colours inside a screen rectangle, keeping its aspect.</summary>
public static class MeshRenderer
{
    /// <summary>
    /// Draws <paramref name="mesh"/> fitted and centred in <paramref name="target"/> (screen pixels, y down).
    /// Mesh y points up. <paramref name="tint"/> multiplies every vertex colour; a mesh without colours draws in the tint.
    /// </summary>
    public static void Draw(TriangleMesh mesh, Rectangle target, Color tint, bool whiteSilhouette = false)
    {
        var size = mesh.Bounds.Size;
        if (mesh.Triangles.Length == 0 || size.X <= 0 || size.Y <= 0 || target.Width <= 0 || target.Height <= 0)
        {
            return;
        }
        var scale = MathF.Min(target.Width / size.X, target.Height / size.Y);
        var center = mesh.Bounds.Center;
        var origin = new Vector2(target.X + target.Width / 2f, target.Y + target.Height / 2f);
        var hasColors = mesh.Colors.Length == mesh.Vertices.Length;

        // the converter's winding is not guaranteed, so both faces must draw
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        var tris = mesh.Triangles;
        for (var k = 0; k < tris.Length; k += 3)
        {
            Rlgl.CheckRenderBatchLimit(3);
            for (var j = 0; j < 3; j++)
            {
                var i = tris[k + j];
                var v = mesh.Vertices[i];
                byte r = 255, g = 255, b = 255, a = 255;
                if (hasColors)
                {
                    var c = mesh.Colors[i];
                    if (!whiteSilhouette)
                    {
                        r = c.RByte; g = c.GByte; b = c.BByte;
                    }
                    a = c.AByte;
                }
                Rlgl.Color4ub((byte)(r * tint.R / 255), (byte)(g * tint.G / 255), (byte)(b * tint.B / 255), (byte)(a * tint.A / 255));
                Rlgl.Vertex2f(origin.X + (v.X - center.X) * scale, origin.Y - (v.Y - center.Y) * scale);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
