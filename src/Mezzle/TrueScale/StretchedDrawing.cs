using System.Numerics;
using System.Runtime.CompilerServices;
using Mezzle.Engine.Resources;

namespace Mezzle.TrueScale;

/// <summary>
/// A drawing made as high for its width as the catalogue says the item is, so that a width picture draws each
/// item's height at the scale of its width too.
/// </summary>
internal static class StretchedDrawing
{
    private static readonly ConditionalWeakTable<TriangleMesh, StrongBox<(float Aspect, TriangleMesh Mesh)>> _Last = [];

    /// <summary><paramref name="mesh"/> stretched upright to the aspect of <paramref name="shape"/> (width, height); itself when it has it.</summary>
    public static TriangleMesh To(TriangleMesh mesh, Vector2 shape)
    {
        var size = mesh.Bounds.Size;
        if (!(size.X > 0) || !(size.Y > 0) || !(shape.X > 0) || !(shape.Y > 0))
        {
            return mesh;
        }
        var aspect = shape.Y / shape.X;
        var stretch = aspect / (size.Y / size.X);
        if (MathF.Abs(stretch - 1f) < 1e-4f)
        {
            return mesh;
        }
        var last = _Last.GetValue(mesh, static _ => new StrongBox<(float, TriangleMesh)>());
        if (last.Value.Mesh is { } made && last.Value.Aspect == aspect)
        {
            return made;
        }
        var bottom = mesh.Bounds.Min.Y;
        var vertices = Array.ConvertAll(mesh.Vertices, v => v with { Y = bottom + (v.Y - bottom) * stretch });
        made = new TriangleMesh(vertices, mesh.Colors, mesh.Triangles);
        last.Value = (aspect, made);
        return made;
    }
}
