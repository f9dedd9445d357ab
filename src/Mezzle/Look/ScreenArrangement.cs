using System.Numerics;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Platform;

namespace Mezzle.Look;

/// <summary>
/// The one place that sets a screen's geometry. What keeps its place in every window shape is placed on
/// the first layout pass, before the screen's components start, so a controller may still shift it (as the
/// cut-out step does); what follows the window's shape is placed on every pass.
/// </summary>
public abstract class ScreenArrangement : ShapeArrangement
{
    private bool _Placed;

    /// <summary>
    /// Places the fixed part at once, for an object made during a frame whose own rectangle the arrangement
    /// sets: the layout pass resolves an object before its components run.
    /// </summary>
    public void PlaceNow() => PlaceOnce(Rect.CanvasRect);

    protected sealed override void Arrange(RectF canvas, bool landscape)
    {
        PlaceOnce(canvas);
        if (landscape)
        {
            Landscape(canvas);
        }
        else
        {
            Portrait(canvas);
        }
    }

    private void PlaceOnce(RectF canvas)
    {
        if (!_Placed)
        {
            _Placed = true;
            PlaceFixed(canvas);
        }
    }

    protected abstract void PlaceFixed(RectF canvas);

    /// <summary>What follows the window's shape when it is tall; nothing for a screen that keeps one shape.</summary>
    protected virtual void Portrait(RectF canvas)
    {
    }

    protected virtual void Landscape(RectF canvas)
    {
    }

    /// <summary>
    /// How far a cut-out reaches into the window from its top: the safe area's y, in pixels, taken as canvas
    /// units for the upper edges it lowers; 0 without one.
    /// </summary>
    protected static float CutOut => MathF.Max(0f, Services.Device.SafeArea.Y);

    /// <summary>
    /// Places a button with its <paramref name="pivot"/> (its middle unless given) on <paramref name="position"/>
    /// from <paramref name="anchor"/>, rounded into a pill, its label in type <paramref name="textSize"/>.
    /// </summary>
    protected static void Pill(Engine.Widgets.Button button, Vector2 anchor, Vector2 position, Vector2 size, float textSize, Vector2? pivot = null)
    {
        button.Object.Rect.Place(anchor, position, size, pivot ?? new Vector2(0.5f, 0.5f));
        button.CornerRadius = size.Y / 2f;
        if (button.Label is { } label)
        {
            label.FontSize = textSize;
        }
    }
}
