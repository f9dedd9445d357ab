using System.Globalization;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Widgets;
using Mezzle.Measures;
using Mezzle.Tests.Explore;
using Mezzle.TrueScale;
using Tables = Mezzle.Tests.Support.Catalogue;

namespace Mezzle.Tests.TrueScale;

/// <summary>The compare screen with two items whose sizes stand in a chosen ratio, and what the true-scale view draws of them.</summary>
public abstract class TrueScaleHost : ExploreHost
{
    /// <summary>Item 1 is <paramref name="ratio"/> times item 2 in every dimension.</summary>
    internal static string[] PairOf(double ratio)
    {
        var r = ratio.ToString("R", CultureInfo.InvariantCulture);
        return
        [
            Tables.Item(1, "giant", weight: r, width: r, height: r, depth: "1", volume: r),
            Tables.Item(2, "dwarf", weight: "1", width: "1", height: "1", depth: "1", volume: "1"),
        ];
    }

    internal TrueScaleView View => Screen.TrueScale!;

    internal TrueScalePicture Picture => View.Picture!;

    internal void ShowPair(double ratio, SizeDimension dimension, int width = 1080, int height = 1920)
    {
        Open(PairOf(ratio), width: width, height: height);
        View.Show(GameInit.ThingsById[1], GameInit.ThingsById[2], dimension);
        Host.Step();
    }

    /// <summary>Where a mesh graphic's drawing lands, canvas units.</summary>
    internal static RectF Drawn(MeshGraphic graphic) => MeshGraphic.FitInside(graphic.Mesh!, graphic.Rect.CanvasRect);

    internal static double Measure(RectF r, SizeDimension dimension) => dimension switch
    {
        SizeDimension.Height => r.Height,
        SizeDimension.Width => r.Width,
        _ => (double)r.Width * r.Height,
    };

    /// <summary>The copies in use while the view shows, as the last layout placed them.</summary>
    internal IReadOnlyList<ShownCopy> ShownCopies
    {
        get
        {
            var copies = View.Parts.Copies;
            if (!copies.Object.ActiveInHierarchy)
            {
                return [];
            }
            var shown = new List<ShownCopy>();
            for (var i = 0; i < copies.Count; i++)
            {
                shown.Add(new ShownCopy(copies.Shown[i].CanvasRect, copies.OpacityOf(i), copies.OffsetOf(i).Y, copies.Mesh));
            }
            return shown;
        }
    }

    /// <summary>Where a copy's drawing lands, canvas units.</summary>
    internal static RectF Drawn(ShownCopy copy) => MeshGraphic.FitInside(copy.Mesh!, copy.CanvasRect);

    internal readonly record struct ShownCopy(RectF CanvasRect, float Opacity, float Lift, TriangleMesh? Mesh);
}
