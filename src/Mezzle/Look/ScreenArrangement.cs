using Mezzle.Engine.Layout;

namespace Mezzle.Look;

/// <summary>
/// The one place that sets a screen's geometry. What keeps its place in every window shape is placed on
/// the first layout pass, before the screen's components start, so a controller may still shift it (as the
/// cut-out step does); what follows the window's shape is placed on every pass.
/// </summary>
public abstract class ScreenArrangement : ShapeArrangement
{
    private bool _Placed;

    protected sealed override void Arrange(RectF canvas, bool landscape)
    {
        if (!_Placed)
        {
            _Placed = true;
            PlaceFixed(canvas);
        }
        if (landscape)
        {
            Landscape(canvas);
        }
        else
        {
            Portrait(canvas);
        }
    }

    protected abstract void PlaceFixed(RectF canvas);

    protected abstract void Portrait(RectF canvas);

    protected abstract void Landscape(RectF canvas);
}
