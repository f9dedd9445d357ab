using SkiaSharp;

namespace Mezzle.SvgImport.Svg;

/// <summary>One drawable element: its outline in its own coordinates, the matrix to the document's, and its style.</summary>
internal sealed record SvgShape(string Element, int Line, SKPath Path, SKMatrix Transform, ShapeStyle Style) : IDisposable
{
    public void Dispose() => Path.Dispose();
}
