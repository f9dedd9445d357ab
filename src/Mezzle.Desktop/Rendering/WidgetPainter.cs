using System.Numerics;
using System.Runtime.CompilerServices;
using Mezzle.Desktop.Text;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Rendering;
using Mezzle.Engine.Text;
using Mezzle.Engine.Widgets;
using Raylib_cs;

namespace Mezzle.Desktop.Rendering;

/// <summary>Draws the engine's widgets with Raylib, in the order of a draw list.</summary>
public sealed class WidgetPainter(FontLibrary fonts, MeshImageCache meshes, ImageTextureCache? images = null)
{
    /// <summary>The face every label is set in: the bold cut reads best as chalk on the dark board.</summary>
    public const FontFace TextFace = FontFace.Bold;

    private readonly CoverPlan _Plan = new();

    /// <summary>Leaves out what later opaque panels and button faces hide (on by default; off only to compare pictures).</summary>
    public bool SkipHidden { get; set; } = true;

    /// <summary>How far a raised button's ledge shows below it, in pixels, at <paramref name="unit"/> pixels per canvas unit.</summary>
    public static float LedgeOf(float unit) => MathF.Max(2f, 10f * unit);

    /// <summary>Renders what the items need off screen (item graphics); call before the frame or texture mode begins.</summary>
    public void Prepare(IReadOnlyList<DrawItem> items, Placement placement)
    {
        foreach (var item in items)
        {
            if (item.Widget is MeshGraphic { Mesh: { } mesh })
            {
                var px = placement.PixelRect(item.CanvasRect, item.ScreenRect);
                meshes.Prepare(mesh, new Rectangle(px.X, px.Y, px.Width, px.Height));
            }
            else if (item.Widget is MeshCopies { Mesh: { } copied } copies)
            {
                // copies side by side share a size, and so an image: one look-up for each run of them
                var last = new Vector2(-1f);
                foreach (var copy in copies.Shown)
                {
                    if (CopyShows(item, copy, out _))
                    {
                        var px = placement.PixelRect(copy.CanvasRect, copy.ScreenRect);
                        if (px.Width != last.X || px.Height != last.Y)
                        {
                            meshes.Prepare(copied, new Rectangle(px.X, px.Y, px.Width, px.Height));
                            last = new Vector2(px.Width, px.Height);
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// Whether a copy shows at all, and at what opacity: as the copy's own object would have been listed, the
    /// nearly transparent left out.
    /// </summary>
    internal static bool CopyShows(in DrawItem item, in MeshCopies.Placed copy, out float opacity)
    {
        opacity = item.Opacity * copy.Opacity;
        return opacity > 0.001f;
    }

    /// <summary>Every pixel a mesh drawn in <paramref name="px"/> may touch: its image's rounding to whole pixels included.</summary>
    internal static RectF MeshReach(RectF px) => new(px.X - 2f, px.Y - 2f, px.Width + 4f, px.Height + 4f);

    /// <summary>
    /// Draws <paramref name="items"/>; clips are window pixels and apply only on screen. <paramref name="background"/>
    /// is the colour the picture was just cleared to, when it was.
    /// </summary>
    public void Paint(IReadOnlyList<DrawItem> items, Placement placement, bool applyClips = true, Color? background = null) =>
        Paint(items, placement, applyClips, background, region: null);

    /// <summary>As <see cref="Paint(IReadOnlyList{DrawItem}, Placement, bool, Color?)"/>, touching only the pixels in <paramref name="region"/>.</summary>
    internal void Paint(IReadOnlyList<DrawItem> items, Placement placement, bool applyClips, Color? background, PixelBox? region)
    {
        var plan = SkipHidden ? _Plan : null;
        plan?.Build(items, placement, applyClips, background, region);
        PixelBox? scissor = null;
        for (var i = 0; i < items.Count; i++)
        {
            if (plan is not null && plan.Skips(i))
            {
                continue;
            }
            var item = items[i];
            PixelBox? clip = applyClips && item.Clip is { } c ? PixelBox.ScissorOf(c) : null;
            if (region is { } r)
            {
                clip = clip is { } k ? k.Intersect(r) : r;
            }
            if (clip != scissor)
            {
                if (scissor is { IsEmpty: false })
                {
                    Raylib.EndScissorMode();
                }
                if (clip is { IsEmpty: false } s)
                {
                    Raylib.BeginScissorMode(s.X0, s.Y0, s.Width, s.Height);
                }
                scissor = clip;
            }
            if (clip is { IsEmpty: true })
            {
                continue;
            }
            // texts in a row share one batch; anything else must not be drawn with their shader
            if (item.Widget is TextBlock)
            {
                fonts.BeginText();
            }
            else
            {
                fonts.EndText();
            }
            Paint(item, placement, placement.PixelRect(item.CanvasRect, item.ScreenRect), plan?.Hole(i), region is not null ? clip : null);
        }
        fonts.EndText();
        if (scissor is { IsEmpty: false })
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// Where a text's glyphs may land, in its own canvas units from its rectangle's top-left corner, at any
    /// size it is drawn: the pen's snapping to whole pixels aside. Null when it draws no glyph.
    /// </summary>
    internal RectF? InkOf(TextLayout layout)
    {
        if (_Ink.TryGetValue(layout, out var known))
        {
            return known.Rect;
        }
        RectF? ink = null;
        foreach (var line in layout.Lines)
        {
            foreach (var run in line.Runs)
            {
                if (fonts.InkBounds(TextFace, run.Text, run.X, line.Top, layout.FontSize) is { } glyphs)
                {
                    ink = ink is { } so ? so.Union(glyphs) : glyphs;
                }
            }
        }
        _Ink.Add(layout, new Ink(ink));
        return ink;
    }

    // layouts are replaced, never changed, so their ink is worked out once
    private readonly ConditionalWeakTable<TextLayout, Ink> _Ink = [];

    private sealed record Ink(RectF? Rect);

    private const float FocusRingWidth = 8f;
    private const float FocusRingGap = 8f;

    /// <summary>How far past a focused button its ring reaches, feathered edge included, in pixels.</summary>
    public static float FocusRingReach(float unit) => FocusRingOffset(unit) + 1f;

    // the focus ring stands a little off the button, thick enough to see at any window size
    private static float FocusRingWidthOf(float unit) => MathF.Max(3f, FocusRingWidth * unit);

    private static float FocusRingOffset(float unit) => MathF.Max(2f, FocusRingGap * unit) + FocusRingWidthOf(unit);

    /// <param name="within">the scissor, when the picture is painted only there</param>
    private void Paint(DrawItem item, Placement placement, RectF px, RectF? hole, PixelBox? within)
    {
        if (px.Width <= 0 || px.Height <= 0 || item.CanvasRect.Width <= 0)
        {
            return;
        }
        // pixels per canvas unit, visual scales included
        var unit = px.Width / item.CanvasRect.Width;
        var rect = new Rectangle(px.X, px.Y, px.Width, px.Height);
        switch (item.Widget)
        {
            case Panel panel:
                PaintPanel(panel, px, unit, item.Opacity * panel.Opacity, hole, within);
                break;
            case Button button:
                PaintButton(button, rect, unit, item.Opacity);
                break;
            case TextBlock text:
                PaintText(text, px, unit * text.DrawScale, item.Opacity);
                break;
            case MeshGraphic { Mesh: { } mesh } graphic:
                meshes.Draw(mesh, rect, graphic.Color.ToRaylib(item.Opacity));
                break;
            case MeshCopies { Mesh: { } mesh } copies:
                PaintCopies(item, copies, mesh, placement, within);
                break;
            case ImageGraphic { Image: { } image } picture when images is not null:
                images.Draw(image, rect, picture.Color.ToRaylib(item.Opacity));
                break;
        }
    }

    private void PaintCopies(in DrawItem item, MeshCopies copies, Mezzle.Engine.Resources.TriangleMesh mesh, Placement placement, PixelBox? within)
    {
        foreach (var copy in copies.Shown)
        {
            if (!CopyShows(item, copy, out var opacity))
            {
                continue;
            }
            var px = placement.PixelRect(copy.CanvasRect, copy.ScreenRect);
            if (px.Width <= 0 || px.Height <= 0 || copy.CanvasRect.Width <= 0)
            {
                continue;
            }
            // one that draws nothing inside the scissor is left out, as its own item would have been
            if (within is { } w && !w.Overlaps(PixelBox.Around(MeshReach(px))))
            {
                continue;
            }
            meshes.Draw(mesh, new Rectangle(px.X, px.Y, px.Width, px.Height), copies.Color.ToRaylib(opacity));
        }
    }

    private static void PaintPanel(Panel panel, RectF px, float unit, float opacity, RectF? hole, PixelBox? within)
    {
        var rect = new Rectangle(px.X, px.Y, px.Width, px.Height);
        var (radius, border) = (panel.CornerRadius * unit, panel.BorderWidth * unit);
        // a hole must stay unfilled: what is planned under it may count on that
        var covered = hole is { } h && within is { } s && Inside(s, h);
        if (within is { } w && CoverPlan.SolidCore(px, radius) is { } core && Inside(w, core) && (hole is null || covered))
        {
            // all the scissor lets through is the panel's flat body: a rectangle of its colour draws the same
            // pixels as the rounded shape's many triangles
            if (!covered)
            {
                SmoothShapes.FillRect(new Rectangle(w.X0, w.Y0, w.Width, w.Height), panel.Color.ToRaylib(opacity));
            }
            if (CoverPlan.StrokeFree(px, radius, border) is not { } free || !Inside(w, free))
            {
                SmoothShapes.StrokeRoundedRect(rect, radius, border, panel.BorderColor.ToRaylib(opacity));
            }
            return;
        }
        SmoothShapes.FillRoundedRect(rect, radius, panel.Color.ToRaylib(opacity), hole);
        SmoothShapes.StrokeRoundedRect(rect, radius, border, panel.BorderColor.ToRaylib(opacity));
    }

    private static bool Inside(PixelBox box, RectF r) => box.X0 >= r.X && box.Y0 >= r.Y && box.X1 <= r.XMax && box.Y1 <= r.YMax;

    private void PaintButton(Button button, Rectangle rect, float unit, float opacity)
    {
        var radius = button.CornerRadius * unit;
        var face = button.CurrentColor.ToRaylib(opacity);
        if (button.State is ButtonState.Normal or ButtonState.Hover)
        {
            // a soft ledge under a raised button; pressed it sits flat on the board
            var ledge = LedgeOf(unit);
            var shadow = button.LedgeColor.ToRaylib(opacity * 0.55f);
            var under = rect with { Y = rect.Y + ledge };
            SmoothShapes.FillRoundedRect(under, radius, shadow, SkipHidden && face.A == 255 ? Overlap(under, rect, radius) : null);
        }
        SmoothShapes.FillRoundedRect(rect, radius, face);
        SmoothShapes.StrokeRoundedRect(rect, radius, button.BorderWidth * unit, button.BorderColor.ToRaylib(opacity));
        if (button.IsFocused)
        {
            var width = FocusRingWidthOf(unit);
            var gap = FocusRingOffset(unit);
            var ring = new Rectangle(rect.X - gap, rect.Y - gap, rect.Width + 2 * gap, rect.Height + 2 * gap);
            SmoothShapes.StrokeRoundedRect(ring, radius + gap, width, button.FocusRingColor.ToRaylib(opacity));
        }
    }

    /// <summary>Where an opaque face hides its own ledge: only the strip below it need be filled.</summary>
    private static RectF? Overlap(Rectangle under, Rectangle over, float radius)
    {
        if (CoverPlan.SolidCore(new RectF(under.X, under.Y, under.Width, under.Height), radius) is not { } a
            || CoverPlan.SolidCore(new RectF(over.X, over.Y, over.Width, over.Height), radius) is not { } b)
        {
            return null;
        }
        var both = a.Intersect(b);
        return both.Width > 0 && both.Height > 0 ? both : null;
    }

    private void PaintText(TextBlock text, RectF px, float unit, float opacity)
    {
        var layout = text.Layout;
        if (layout.Lines.Count == 0)
        {
            return;
        }
        var size = layout.FontSize * unit;
        foreach (var line in layout.Lines)
        {
            var y = px.Y + line.Top * unit;
            foreach (var run in line.Runs)
            {
                fonts.DrawLine(TextFace, run.Text, px.X + run.X * unit, y, size, run.Color.ToRaylib(opacity));
            }
        }
    }
}
