using Mezzle.Engine.Layout;
using Mezzle.Engine.Rendering;
using Mezzle.Engine.Widgets;
using Raylib_cs;

namespace Mezzle.Desktop.Rendering;

/// <summary>
/// Works out, before a frame is painted, which pixels nobody would see: whatever lies under a later opaque
/// panel, and an opaque panel's body where it would lay the background's own colour on untouched background.
/// A software GL pays for every pixel of every layer, and the board screens stack three window-sized ones.
/// </summary>
public sealed class CoverPlan
{
    // occluders smaller than this hide too little to be worth checking every item against
    private const float MinOccluderSide = 32f;
    private const int MaxOccluders = 8;
    private readonly List<Info> _Items = [];
    private readonly List<RectF> _Occluders = [];

    /// <summary>True when item <paramref name="index"/> draws nothing that shows.</summary>
    public bool Skips(int index) => _Items[index].Skip;

    /// <summary>The whole-pixel rectangle of item <paramref name="index"/>'s panel fill that need not be filled, if any.</summary>
    public RectF? Hole(int index) => _Items[index].Hole;

    /// <summary>
    /// Plans <paramref name="items"/> as <see cref="WidgetPainter"/> will paint them; <paramref name="background"/>
    /// is the colour the picture was cleared to, or null when nothing may be assumed about it.
    /// </summary>
    public void Build(IReadOnlyList<DrawItem> items, Placement placement, bool applyClips, Color? background) =>
        Build(items, placement, applyClips, background, region: null);

    /// <summary>As the other, for a painting that touches only <paramref name="region"/>: what is hidden there need not be drawn.</summary>
    internal void Build(IReadOnlyList<DrawItem> items, Placement placement, bool applyClips, Color? background, PixelBox? region)
    {
        _Items.Clear();
        foreach (var item in items)
        {
            var clip = applyClips ? item.Clip : null;
            if (region is { } r)
            {
                // the scissor the painter will use, to the pixel
                var scissor = clip is { } c ? PixelBox.ScissorOf(c).Intersect(r) : r;
                clip = new RectF(scissor.X0, scissor.Y0, scissor.Width, scissor.Height);
            }
            _Items.Add(Describe(item, placement, clip));
        }
        HideUnderOccluders();
        if (background is { A: 255 } bg)
        {
            SkipBackgroundColouredBodies(bg);
        }
    }

    /// <summary>The rectangle inside a rounded rectangle's solid body, moved in to whole pixels.</summary>
    public static RectF? SolidCore(RectF rect, float radius)
    {
        // a panel thinner than its outline has no body; the clamp must not be asked for a negative limit
        radius = Math.Clamp(radius, 0f, MathF.Max(0f, MathF.Min(rect.Width, rect.Height) / 2f));
        // half a pixel of feathering, then the corner arc's 45-degree point, then a little for the arc's chords
        var inset = 1f + (1f - MathF.Sqrt(0.5f)) * MathF.Max(0f, radius - 0.5f);
        return Snapped(new RectF(rect.X + inset, rect.Y + inset, rect.Width - 2 * inset, rect.Height - 2 * inset));
    }

    /// <summary>The whole pixels inside a rounded rectangle's outline of <paramref name="width"/> that the outline leaves untouched.</summary>
    public static RectF? StrokeFree(RectF rect, float radius, float width) =>
        SolidCore(new RectF(rect.X + width, rect.Y + width, rect.Width - 2 * width, rect.Height - 2 * width), radius - width);

    private static RectF? Snapped(RectF r)
    {
        var x0 = MathF.Ceiling(r.X);
        var y0 = MathF.Ceiling(r.Y);
        var x1 = MathF.Floor(r.XMax);
        var y1 = MathF.Floor(r.YMax);
        return x1 > x0 && y1 > y0 ? new RectF(x0, y0, x1 - x0, y1 - y0) : null;
    }

    private static Info Describe(DrawItem item, Placement placement, RectF? clip)
    {
        var px = placement.PixelRect(item.CanvasRect, item.ScreenRect);
        if (clip is { Width: <= 0 } or { Height: <= 0 } || px.Width <= 0 || px.Height <= 0 || item.CanvasRect.Width <= 0)
        {
            return new Info { Skip = true };
        }
        var unit = px.Width / item.CanvasRect.Width;
        RectF? bounds = item.Widget switch
        {
            Panel or MeshGraphic or ImageGraphic => Grown(px),
            MeshCopies copies => CopiesReach(item, copies, placement),
            Button => Grown(px with { Height = px.Height + WidgetPainter.LedgeOf(unit) }),
            // glyphs may reach outside a text block's rectangle
            _ => null,
        };
        if (item.Widget is MeshCopies && bounds is null)
        {
            return new Info { Skip = true };
        }
        if (clip is { } c)
        {
            bounds = bounds is { } b ? b.Intersect(c) : c;
        }
        if (bounds is { Width: <= 0 } or { Height: <= 0 })
        {
            return new Info { Skip = true };
        }
        if (item.Widget is not Panel panel)
        {
            return new Info { Bounds = bounds };
        }
        var radius = panel.CornerRadius * unit;
        var opacity = item.Opacity * panel.Opacity;
        var fill = panel.Color.ToRaylib(opacity);
        var info = new Info
        {
            Bounds = bounds,
            IsPanel = true,
            Fill = fill,
            FillCore = fill.A > 0 ? SolidCore(px, radius) : null,
            Stroke = panel.BorderWidth > 0 && panel.BorderColor.ToRaylib(opacity).A > 0,
        };
        if (info.Stroke)
        {
            info.StrokeFree = StrokeFree(px, radius, panel.BorderWidth * unit);
        }
        if (fill.A == 255 && info.FillCore is { } core)
        {
            info.Opaque = clip is { } cl ? Snapped(core.Intersect(cl)) : core;
        }
        return info;
    }

    /// <summary>What the copies that show may touch together; null when none does.</summary>
    private static RectF? CopiesReach(in DrawItem item, MeshCopies copies, Placement placement)
    {
        RectF? reach = null;
        foreach (var copy in copies.Shown)
        {
            if (!WidgetPainter.CopyShows(item, copy, out _))
            {
                continue;
            }
            var px = placement.PixelRect(copy.CanvasRect, copy.ScreenRect);
            if (px.Width > 0 && px.Height > 0 && copy.CanvasRect.Width > 0)
            {
                reach = reach is { } so ? so.Union(Grown(px)) : Grown(px);
            }
        }
        return reach;
    }

    private static RectF Grown(RectF r) => new(r.X - 1, r.Y - 1, r.Width + 2, r.Height + 2);

    private void HideUnderOccluders()
    {
        _Occluders.Clear();
        for (var i = _Items.Count - 1; i >= 0; i--)
        {
            var info = _Items[i];
            if (info.Skip)
            {
                continue;
            }
            if (info.Bounds is { } bounds && Occluded(bounds))
            {
                _Items[i] = info with { Skip = true };
                continue;
            }
            if (info.FillCore is { } own)
            {
                RectF? best = null;
                foreach (var o in _Occluders)
                {
                    if (Snapped(o.Intersect(own)) is { } hole && Area(hole) > Area(best))
                    {
                        best = hole;
                    }
                }
                _Items[i] = info with { Hole = best };
            }
            if (info.Opaque is { Width: >= MinOccluderSide, Height: >= MinOccluderSide } opaque)
            {
                AddOccluder(opaque);
            }
        }
    }

    private bool Occluded(RectF r)
    {
        foreach (var o in _Occluders)
        {
            if (Contains(o, r))
            {
                return true;
            }
        }
        return false;
    }

    private void AddOccluder(RectF occluder)
    {
        if (Occluded(occluder))
        {
            return;
        }
        if (_Occluders.Count < MaxOccluders)
        {
            _Occluders.Add(occluder);
            return;
        }
        var smallest = 0;
        for (var i = 1; i < _Occluders.Count; i++)
        {
            if (Area(_Occluders[i]) < Area(_Occluders[smallest]))
            {
                smallest = i;
            }
        }
        if (Area(_Occluders[smallest]) < Area(occluder))
        {
            _Occluders[smallest] = occluder;
        }
    }

    private void SkipBackgroundColouredBodies(Color background)
    {
        for (var i = 0; i < _Items.Count; i++)
        {
            var info = _Items[i];
            if (info.Skip || info.Opaque is not { } body || !SameColor(info.Fill, background) || Area(body) <= Area(info.Hole))
            {
                continue;
            }
            var untouched = true;
            for (var k = 0; k < i && untouched; k++)
            {
                untouched = LeavesUntouched(_Items[k], body);
            }
            if (untouched)
            {
                _Items[i] = info with { Hole = body };
            }
        }
    }

    /// <summary>Whether an earlier item, as planned, draws nothing inside <paramref name="region"/>.</summary>
    private static bool LeavesUntouched(Info earlier, RectF region)
    {
        if (earlier.Skip)
        {
            return true;
        }
        if (earlier.Bounds is not { } bounds)
        {
            return false;
        }
        var overlap = bounds.Intersect(region);
        if (overlap.Width <= 0 || overlap.Height <= 0)
        {
            return true;
        }
        if (!earlier.IsPanel)
        {
            return false;
        }
        var fillClear = earlier.Fill.A == 0 || (earlier.Hole is { } hole && Contains(hole, overlap));
        var strokeClear = !earlier.Stroke || (earlier.StrokeFree is { } free && Contains(free, overlap));
        return fillClear && strokeClear;
    }

    private static bool SameColor(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private static bool Contains(RectF outer, RectF inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    private static float Area(RectF? r) => r is { } v ? v.Width * v.Height : 0f;

    private record struct Info
    {
        public bool Skip;
        /// <summary>Window pixels the item may touch; null when that cannot be known.</summary>
        public RectF? Bounds;
        public bool IsPanel;
        public Color Fill;
        /// <summary>The inside of the fill's solid body, when it has a visible fill.</summary>
        public RectF? FillCore;
        /// <summary>The part of the solid body that is opaque, within the clip.</summary>
        public RectF? Opaque;
        public bool Stroke;
        /// <summary>Inside the outline band, where the outline draws nothing.</summary>
        public RectF? StrokeFree;
        public RectF? Hole;
    }
}
