using Mezzle.Engine.Resources;
using SkiaSharp;

namespace Mezzle.SvgImport.Svg;

/// <summary>
/// The presentation properties in force on an element: inherited ones flow down from its parents,
/// and <see cref="Opacity"/> is the product of its own and every ancestor's opacity.
/// </summary>
internal sealed record ShapeStyle
{
    /// <summary>The fill colour, or null for none. SVG's default fill is black.</summary>
    public ColorRgba? Fill { get; init; } = new ColorRgba(0f, 0f, 0f, 1f);

    public bool EvenOdd { get; init; }

    public float FillOpacity { get; init; } = 1f;

    public ColorRgba? Stroke { get; init; }

    public float StrokeWidth { get; init; } = 1f;

    public float StrokeOpacity { get; init; } = 1f;

    public SKStrokeJoin LineJoin { get; init; } = SKStrokeJoin.Miter;

    public SKStrokeCap LineCap { get; init; } = SKStrokeCap.Butt;

    public float MiterLimit { get; init; } = 4f;

    public float Opacity { get; init; } = 1f;

    public static ShapeStyle Initial { get; } = new();
}
