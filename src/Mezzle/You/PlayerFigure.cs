using System.Numerics;
using Mezzle.Engine.Resources;
using Mezzle.Look;

namespace Mezzle.You;

/// <summary>
/// The drawing of "you": a plain standing figure made in code, head, body, arms and legs, in the units
/// the imported drawings use (a hundredth of their picture's pixels), 3.6 tall.
/// </summary>
public static class PlayerFigure
{
    private const int HeadSegments = 24;

    private static TriangleMesh? _Mesh;

    /// <summary>One shared mesh: holders never change it, as with loaded drawings.</summary>
    public static TriangleMesh Mesh => _Mesh ??= Build();

    private static TriangleMesh Build()
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        var colour = Theme.ChalkBlue;
        Quad(vertices, triangles, 0.30f, 1.55f, 1.00f, 2.85f); // body
        Quad(vertices, triangles, 0.56f, 2.85f, 0.74f, 2.98f); // neck
        Quad(vertices, triangles, 0.06f, 1.65f, 0.26f, 2.80f); // arms
        Quad(vertices, triangles, 1.04f, 1.65f, 1.24f, 2.80f);
        Quad(vertices, triangles, 0.33f, 0.00f, 0.62f, 1.58f); // legs
        Quad(vertices, triangles, 0.68f, 0.00f, 0.97f, 1.58f);
        var centre = new Vector2(0.65f, 3.28f);
        var first = vertices.Count;
        vertices.Add(new Vector3(centre, 0));
        for (var k = 0; k < HeadSegments; k++)
        {
            var a = k * MathF.Tau / HeadSegments;
            vertices.Add(new Vector3(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.32f, 0));
            triangles.AddRange([first, first + 1 + k, first + 1 + (k + 1) % HeadSegments]);
        }
        return new TriangleMesh([.. vertices], [.. Enumerable.Repeat(colour, vertices.Count)], [.. triangles]);
    }

    private static void Quad(List<Vector3> vertices, List<int> triangles, float x0, float y0, float x1, float y1)
    {
        var i = vertices.Count;
        vertices.AddRange([new(x0, y0, 0), new(x1, y0, 0), new(x1, y1, 0), new(x0, y1, 0)]);
        triangles.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
    }
}
