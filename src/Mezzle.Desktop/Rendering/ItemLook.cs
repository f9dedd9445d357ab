using Mezzle.Engine.Layout;
using Mezzle.Engine.Rendering;
using Mezzle.Engine.Resources;
using Mezzle.Engine.Widgets;

namespace Mezzle.Desktop.Rendering;

/// <summary>
/// Everything the painter reads from one draw item, so two frames whose items all look alike draw the same
/// pixels. Content (a text layout, a mesh, an image) compares by identity: the widgets replace it, never
/// change it in place.
/// </summary>
internal readonly record struct ItemLook(
    object Widget, RectF CanvasRect, RectF ScreenRect, float Opacity, RectF? Clip,
    object? Content, object? Extra, ColorRgba First, ColorRgba Second, ColorRgba Third, float A, float B, float C)
{
    public static ItemLook Of(in DrawItem item) => item.Widget switch
    {
        Panel p => Make(item, null, null, p.Color, p.BorderColor, default, p.CornerRadius, p.BorderWidth, p.Opacity),
        Button b => Make(item, null, null, b.CurrentColor, b.BorderColor, b.State is ButtonState.Normal or ButtonState.Hover ? b.LedgeColor : default,
            b.CornerRadius, b.BorderWidth, b.IsFocused ? 1f : 0f),
        TextBlock t => Make(item, t.Layout, null, default, default, default, t.DrawScale, 0f, 0f),
        MeshGraphic m => Make(item, m.Mesh, m.Mesh?.Colors, m.Color, default, default, 0f, 0f, 0f),
        // the copies themselves are compared one by one beside the look
        MeshCopies m => Make(item, m.Mesh, m.Mesh?.Colors, m.Color, default, default, 0f, 0f, 0f),
        ImageGraphic i => Make(item, i.Image, null, i.Color, default, default, 0f, 0f, 0f),
        _ => Make(item, null, null, default, default, default, 0f, 0f, 0f),
    };

    private static ItemLook Make(in DrawItem item, object? content, object? extra, ColorRgba first, ColorRgba second, ColorRgba third, float a, float b, float c) =>
        new(item.Widget, item.CanvasRect, item.ScreenRect, item.Opacity, item.Clip, content, extra, first, second, third, a, b, c);

    public bool Same(in ItemLook other) =>
        ReferenceEquals(Widget, other.Widget) && ReferenceEquals(Content, other.Content) && ReferenceEquals(Extra, other.Extra)
        && CanvasRect == other.CanvasRect && ScreenRect == other.ScreenRect && Opacity == other.Opacity && Clip == other.Clip
        && First == other.First && Second == other.Second && Third == other.Third && A == other.A && B == other.B && C == other.C;
}
