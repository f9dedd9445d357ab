using Mezzle.Desktop.Text;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Rendering;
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
        }
    }

    /// <summary>
    /// Draws <paramref name="items"/>; clips are window pixels and apply only on screen. <paramref name="background"/>
    /// is the colour the picture was just cleared to, when it was.
    /// </summary>
    public void Paint(IReadOnlyList<DrawItem> items, Placement placement, bool applyClips = true, Color? background = null)
    {
        var plan = SkipHidden ? _Plan : null;
        plan?.Build(items, placement, applyClips, background);
        RectF? scissor = null;
        for (var i = 0; i < items.Count; i++)
        {
            if (plan is not null && plan.Skips(i))
            {
                continue;
            }
            var item = items[i];
            var clip = applyClips ? item.Clip : null;
            if (clip != scissor)
            {
                if (scissor is not null)
                {
                    Raylib.EndScissorMode();
                }
                if (clip is { } c)
                {
                    if (c.Width <= 0 || c.Height <= 0)
                    {
                        scissor = c;
                        continue;
                    }
                    Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
                }
                scissor = clip;
            }
            if (clip is { Width: <= 0 } or { Height: <= 0 })
            {
                continue;
            }
            Paint(item, placement.PixelRect(item.CanvasRect, item.ScreenRect), plan?.Hole(i));
        }
        if (scissor is not null)
        {
            Raylib.EndScissorMode();
        }
    }

    private const float FocusRingWidth = 8f;
    private const float FocusRingGap = 8f;

    private void Paint(DrawItem item, RectF px, RectF? hole)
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
                var opacity = item.Opacity * panel.Opacity;
                SmoothShapes.FillRoundedRect(rect, panel.CornerRadius * unit, panel.Color.ToRaylib(opacity), hole);
                SmoothShapes.StrokeRoundedRect(rect, panel.CornerRadius * unit, panel.BorderWidth * unit, panel.BorderColor.ToRaylib(opacity));
                break;
            case Button button:
                PaintButton(button, rect, unit, item.Opacity);
                break;
            case TextBlock text:
                PaintText(text, px, unit * text.Rect.VisualScale, item.Opacity);
                break;
            case MeshGraphic { Mesh: { } mesh } graphic:
                meshes.Draw(mesh, rect, graphic.Color.ToRaylib(item.Opacity));
                break;
            case ImageGraphic { Image: { } image } picture when images is not null:
                images.Draw(image, rect, picture.Color.ToRaylib(item.Opacity));
                break;
        }
    }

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
            // the focus ring stands a little off the button, thick enough to see at any window size
            var width = MathF.Max(3f, FocusRingWidth * unit);
            var gap = MathF.Max(2f, FocusRingGap * unit) + width;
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
