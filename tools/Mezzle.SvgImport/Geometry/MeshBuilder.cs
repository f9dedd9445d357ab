using System.Numerics;
using Clipper2Lib;
using Mezzle.Engine.Resources;

namespace Mezzle.SvgImport.Geometry;

/// <summary>
/// Collects layers of triangles in paint order. Mesh x is document x / 100 and mesh y is
/// -document y / 100 (y up). Vertices are shared within a layer, never across layers, since each
/// layer has its own colour.
/// </summary>
internal sealed class MeshBuilder
{
    private const double DocumentUnitsPerMeshUnit = 100d;
    private readonly List<Vector3> _Vertices = [];
    private readonly List<ColorRgba> _Colors = [];
    private readonly List<int> _Indices = [];

    public int TriangleCount => _Indices.Count / 3;

    public void AddLayer(Paths64 triangles, ColorRgba color)
    {
        var shared = new Dictionary<Point64, int>();
        foreach (var triangle in triangles)
        {
            if (triangle.Count != 3)
            {
                continue;
            }
            var (a, b, c) = (triangle[0], triangle[1], triangle[2]);
            var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            if (cross == 0)
            {
                continue;
            }
            // counter-clockwise once y is flipped, which is clockwise in document coordinates
            if (cross > 0)
            {
                (b, c) = (c, b);
            }
            _Indices.Add(VertexFor(a, color, shared));
            _Indices.Add(VertexFor(b, color, shared));
            _Indices.Add(VertexFor(c, color, shared));
        }
    }

    public TriangleMesh Build() => new([.. _Vertices], [.. _Colors], [.. _Indices]);

    private int VertexFor(Point64 point, ColorRgba color, Dictionary<Point64, int> shared)
    {
        if (!shared.TryGetValue(point, out var index))
        {
            index = _Vertices.Count;
            const double toMesh = 1d / (FixedPoint.Scale * DocumentUnitsPerMeshUnit);
            _Vertices.Add(new Vector3((float)(point.X * toMesh), (float)(-point.Y * toMesh), 0f));
            _Colors.Add(color);
            shared[point] = index;
        }
        return index;
    }
}
