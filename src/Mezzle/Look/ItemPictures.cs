using Mezzle.Engine.Layout;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Widgets;

namespace Mezzle.Look;

/// <summary>
/// How large an item's drawing stands on the canvas: one scale from the drawings' mesh units, so the
/// pickers, the quiz and the browser agree; a screen that shows them smaller says by how much in its
/// arrangement.
/// </summary>
public static class ItemPictures
{
    /// <summary>Canvas units per mesh unit of an item drawing at its full size.</summary>
    public const float CanvasUnitsPerMeshUnit = 100f;

    /// <summary>Shows <paramref name="mesh"/> in <paramref name="graphic"/>, sized from its bounds at <paramref name="share"/> of the full size; no mesh shows nothing.</summary>
    public static void Show(MeshGraphic graphic, TriangleMesh? mesh, float share = 1f)
    {
        graphic.Mesh = mesh;
        var size = mesh?.Bounds.Size ?? default;
        var scale = CanvasUnitsPerMeshUnit * share;
        graphic.Rect.SetSizeWithCurrentAnchors(Axis.Horizontal, size.X * scale);
        graphic.Rect.SetSizeWithCurrentAnchors(Axis.Vertical, size.Y * scale);
    }
}
