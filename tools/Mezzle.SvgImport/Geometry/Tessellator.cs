using Clipper2Lib;

namespace Mezzle.SvgImport.Geometry;

/// <summary>Resolves overlapping contours by a fill rule into simple polygons with holes, then triangulates them.</summary>
internal static class Tessellator
{
    /// <summary>Triangles (three points each) covering what <paramref name="contours"/> fill, or null when triangulation fails.</summary>
    public static Paths64? Triangulate(Paths64 contours, FillRule rule)
    {
        var region = Clipper.Union(contours, rule);
        if (region.Count == 0)
        {
            return [];
        }
        if (Clipper.Triangulate(region, out var triangles, true) == TriangulateResult.success)
        {
            return triangles;
        }
        // near-touching edges can defeat the triangulator; a slightly simplified outline usually passes
        var simplified = Clipper.Union(Clipper.SimplifyPaths(region, 0.05 * FixedPoint.Scale), FillRule.NonZero);
        return Clipper.Triangulate(simplified, out triangles, true) == TriangulateResult.success ? triangles : null;
    }
}
