using System.Xml.Linq;
using Mezzle.Engine.Resources;
using Mezzle.SvgImport.Svg;
using SkiaSharp;

namespace Mezzle.IconRender;

/// <summary>Draws a square SVG drawing into PNGs: its viewBox fills the picture, every edge antialiased.</summary>
internal static class IconRasteriser
{
    /// <exception cref="SvgImportException">The drawing is outside the reader's subset, or not square.</exception>
    public static byte[] RenderPng(string fileName, byte[] svg, int pixels)
    {
        var side = ViewBoxSide(fileName, svg);
        var shapes = SvgReader.Read(fileName, svg);
        try
        {
            using var bitmap = new SKBitmap(new SKImageInfo(pixels, pixels, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(pixels / side);
                foreach (var shape in shapes)
                {
                    Paint(canvas, shape);
                }
            }
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            return data.ToArray();
        }
        finally
        {
            foreach (var shape in shapes)
            {
                shape.Dispose();
            }
        }
    }

    private static void Paint(SKCanvas canvas, SvgShape shape)
    {
        using var path = new SKPath(shape.Path);
        var transform = shape.Transform;
        path.Transform(in transform);
        var style = shape.Style;
        if (style.Fill is { } fill)
        {
            path.FillType = style.EvenOdd ? SKPathFillType.EvenOdd : SKPathFillType.Winding;
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = Colour(fill, style.FillOpacity * style.Opacity) };
            canvas.DrawPath(path, paint);
        }
        if (style.Stroke is { } stroke && style.StrokeWidth > 0)
        {
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                Color = Colour(stroke, style.StrokeOpacity * style.Opacity),
                StrokeWidth = style.StrokeWidth,
                StrokeJoin = style.LineJoin,
                StrokeCap = style.LineCap,
                StrokeMiter = style.MiterLimit,
            };
            canvas.DrawPath(path, paint);
        }
    }

    private static SKColor Colour(ColorRgba c, float opacity) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * opacity));

    private static byte Byte(float unit) => (byte)Math.Round(Math.Clamp(unit, 0f, 1f) * 255f);

    // an icon is square; its viewBox starts at the origin, as the item drawings' do
    private static float ViewBoxSide(string fileName, byte[] svg)
    {
        using var stream = new MemoryStream(svg);
        var viewBox = XDocument.Load(stream).Root?.Attribute("viewBox")?.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries) ?? [];
        if (viewBox.Length == 4 && viewBox[0] == "0" && viewBox[1] == "0" && viewBox[2] == viewBox[3]
            && float.TryParse(viewBox[2], System.Globalization.CultureInfo.InvariantCulture, out var side) && side > 0)
        {
            return side;
        }
        throw new SvgImportException($"{fileName}: an icon needs a square viewBox from the origin (\"0 0 S S\")");
    }
}
