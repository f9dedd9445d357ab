using Mezzle.Engine.Layout;
using Mezzle.Engine.Scenes;

namespace Mezzle.Engine.Rendering;

/// <summary>
/// One widget to draw, in drawing order. <see cref="ScreenRect"/> is window pixels (y down);
/// <see cref="CanvasRect"/> is canvas units (y up); <see cref="Clip"/> is the pixel rectangle to clip to, if any.
/// </summary>
public readonly record struct DrawItem(Component Widget, RectF CanvasRect, RectF ScreenRect, float Opacity, RectF? Clip);
