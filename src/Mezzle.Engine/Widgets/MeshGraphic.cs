using Mezzle.Engine.Layout;
using Mezzle.Engine.Resources;

namespace Mezzle.Engine.Widgets;

/// <summary>
/// Draws a triangle mesh with its vertex colours inside the object's rectangle, fitted and centred,
/// keeping the mesh's aspect. <see cref="Graphic.Color"/> tints it; no mesh draws nothing.
/// </summary>
public sealed class MeshGraphic : Graphic
{
    public MeshGraphic() => RaycastTarget = false;

    public TriangleMesh? Mesh { get; set; }

    public override bool DrawsSomething => Mesh is { Triangles.Length: > 0 } && Color.A > 0f;

    /// <summary>
    /// Where the mesh's bounding box lands inside <paramref name="target"/>: the largest box of the mesh's
    /// aspect that fits, centred. Works for either y direction, as it only scales and centres.
    /// </summary>
    public static RectF FitInside(TriangleMesh mesh, RectF target)
    {
        var size = mesh.Bounds.Size;
        if (size.X <= 0 || size.Y <= 0 || target.Width <= 0 || target.Height <= 0)
        {
            return new RectF(target.Center.X, target.Center.Y, 0, 0);
        }
        var scale = MathF.Min(target.Width / size.X, target.Height / size.Y);
        var w = size.X * scale;
        var h = size.Y * scale;
        return new RectF(target.Center.X - w / 2f, target.Center.Y - h / 2f, w, h);
    }
}
