using System.Security.Cryptography;
using Clipper2Lib;
using Mezzle.Engine.Resources;
using Mezzle.SvgImport.Geometry;
using Mezzle.SvgImport.Svg;
using SkiaSharp;

namespace Mezzle.SvgImport.Import;

/// <summary>Converts one SVG document into a coloured triangle mesh, painting shapes in document order.</summary>
public static class SvgConverter
{
    /// <summary>Bumped whenever the same SVG would convert into a different mesh.</summary>
    public const int Version = 1;

    /// <summary>Largest distance, in document units, between a curve and the chords that replace it.</summary>
    public const double Tolerance = 0.2;

    /// <exception cref="SvgImportException">The drawing uses something outside the supported subset, or draws nothing.</exception>
    public static ConvertedGraphic Convert(string fileName, byte[] svg)
    {
        var shapes = SvgReader.Read(fileName, svg);
        var builder = new MeshBuilder();
        try
        {
            foreach (var shape in shapes)
            {
                AddFill(fileName, shape, builder);
                AddStroke(fileName, shape, builder);
            }
        }
        finally
        {
            foreach (var shape in shapes)
            {
                shape.Dispose();
            }
        }
        if (builder.TriangleCount == 0)
        {
            throw new SvgImportException($"{fileName}: draws nothing");
        }
        var mesh = builder.Build();
        var record = new ImportRecord(fileName, Sha256Hex(svg), Version, mesh.Vertices.Length, mesh.Triangles.Length / 3);
        return new ConvertedGraphic(mesh, record);
    }

    public static string Sha256Hex(byte[] bytes) => System.Convert.ToHexStringLower(SHA256.HashData(bytes));

    private static void AddFill(string fileName, SvgShape shape, MeshBuilder builder)
    {
        var style = shape.Style;
        if (style.Fill is not { } fill || style.FillOpacity * style.Opacity <= 0)
        {
            return;
        }
        using var placed = new SKPath(shape.Path);
        var transform = shape.Transform;
        placed.Transform(in transform);
        var contours = PathFlattener.Flatten(placed, Tolerance);
        AddLayer(fileName, shape, "fill", contours, style.EvenOdd ? FillRule.EvenOdd : FillRule.NonZero,
            fill with { A = style.FillOpacity * style.Opacity }, builder);
    }

    private static void AddStroke(string fileName, SvgShape shape, MeshBuilder builder)
    {
        var style = shape.Style;
        if (style.Stroke is not { } stroke || style.StrokeWidth <= 0 || style.StrokeOpacity * style.Opacity <= 0)
        {
            return;
        }
        using var paint = new SKPaint
        {
            IsStroke = true,
            StrokeWidth = style.StrokeWidth,
            StrokeJoin = style.LineJoin,
            StrokeCap = style.LineCap,
            StrokeMiter = style.MiterLimit,
        };
        // the outline is made where the width is defined, in the shape's own units, then placed
        var m = shape.Transform;
        var scale = Math.Max(Math.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY), Math.Sqrt(m.SkewX * m.SkewX + m.ScaleY * m.ScaleY));
        using var outline = paint.GetFillPath(shape.Path, (float)Math.Max(scale, 1e-3));
        if (outline is null)
        {
            return;
        }
        outline.Transform(in m);
        var contours = PathFlattener.Flatten(outline, Tolerance);
        AddLayer(fileName, shape, "stroke", contours, FillRule.NonZero,
            stroke with { A = style.StrokeOpacity * style.Opacity }, builder);
    }

    private static void AddLayer(string fileName, SvgShape shape, string part, Paths64 contours, FillRule rule, ColorRgba color, MeshBuilder builder)
    {
        if (contours.Count == 0)
        {
            return;
        }
        var triangles = Tessellator.Triangulate(contours, rule)
            ?? throw new SvgImportException($"{fileName}: the {part} of <{shape.Element}> at line {shape.Line} could not be triangulated");
        builder.AddLayer(triangles, color);
    }
}
