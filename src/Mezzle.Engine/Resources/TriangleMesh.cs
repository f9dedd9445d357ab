using System.Numerics;

namespace Mezzle.Engine.Resources;

/// <summary>
/// A triangle mesh with one colour per vertex. Loaded meshes are shared: every holder of a path's
/// mesh holds the same object, so changing its colours changes what every holder draws.
/// </summary>
public sealed class TriangleMesh
{
    public TriangleMesh(Vector3[] vertices, ColorRgba[] colors, int[] triangles)
    {
        if (colors.Length != 0 && colors.Length != vertices.Length)
        {
            throw new ArgumentException($"{colors.Length} colours for {vertices.Length} vertices", nameof(colors));
        }
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"{triangles.Length} indices is not a whole number of triangles", nameof(triangles));
        }
        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"index {index} is outside {vertices.Length} vertices", nameof(triangles));
            }
        }
        Vertices = vertices;
        Colors = colors;
        Triangles = triangles;
        Bounds = MeshBounds.Of(vertices);
    }

    public Vector3[] Vertices { get; }

    /// <summary>One colour per vertex, or empty for a mesh without colours. Replaceable as a whole.</summary>
    public ColorRgba[] Colors { get; set; }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles { get; }

    public MeshBounds Bounds { get; set; }
}
