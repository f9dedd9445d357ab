namespace Mezzle.Engine.Layout;

/// <summary>
/// The size of the root canvas and its pixel scale, as the running game last laid it out. Root objects
/// are laid out against it; before any game runs it is the reference resolution at scale 1.
/// </summary>
public static class CanvasSpace
{
    public static float Width { get; private set; } = 1080f;
    public static float Height { get; private set; } = 1920f;

    /// <summary>Window pixels per canvas unit.</summary>
    public static float Scale { get; private set; } = 1f;

    /// <summary>The window height in pixels, for turning y-up canvas units into y-down pixels.</summary>
    public static float ScreenHeight => Height * Scale;

    public static RectF Rect => new(0, 0, Width, Height);

    public static void Set(float width, float height, float scale)
    {
        Width = width;
        Height = height;
        Scale = scale;
    }

    public static void Reset() => Set(1080f, 1920f, 1f);
}
