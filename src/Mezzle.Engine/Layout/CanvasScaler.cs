namespace Mezzle.Engine.Layout;

/// <summary>
/// Maps the reference resolution onto the window. The whole reference area always fits (the smaller of the
/// two ratios wins), so a layout made for 1080 x 1920 never spills; the spare length on the other axis widens
/// or lengthens the canvas.
/// </summary>
public sealed class CanvasScaler
{
    public float ReferenceWidth { get; set; } = 1080f;
    public float ReferenceHeight { get; set; } = 1920f;

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return 1f;
        }
        return MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);
    }

    /// <summary>The canvas size in units for a window of the given pixel size.</summary>
    public (float Width, float Height) CanvasSizeFor(int screenWidth, int screenHeight)
    {
        var scale = ScaleFor(screenWidth, screenHeight);
        return screenWidth <= 0 || screenHeight <= 0
            ? (ReferenceWidth, ReferenceHeight)
            : (screenWidth / scale, screenHeight / scale);
    }
}
