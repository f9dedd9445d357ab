namespace Mezzle.SvgImport.Geometry;

/// <summary>Clipper works on integers: document units are stored in 1/1024ths, exact in floats both ways.</summary>
internal static class FixedPoint
{
    public const double Scale = 1024d;
}
