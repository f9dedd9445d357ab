using Mezzle.Engine.Scenes;

namespace Mezzle.Engine.Layout;

/// <summary>
/// Arranges a screen for the window's shape on every layout pass: landscape once the canvas is clearly
/// wider than tall (a nearly square window keeps the portrait arrangement), portrait otherwise.
/// </summary>
public abstract class ShapeArrangement : Component
{
    public bool IsLandscape { get; private set; }

    protected sealed override void OnLayout()
    {
        var canvas = Rect.CanvasRect;
        IsLandscape = canvas.Width > canvas.Height * 1.05f;
        Arrange(canvas, IsLandscape);
    }

    protected abstract void Arrange(RectF canvas, bool landscape);
}
