namespace Mezzle.Engine.Layout;

/// <summary>
/// The size of a game's root canvas and its pixel scale, as the game last laid it out. Root objects are
/// laid out against it; before the first layout it is the reference resolution at scale 1.
/// </summary>
public sealed class CanvasSpace
{
    /// <summary>The reference canvas, for objects laid out while no game runs.</summary>
    public static readonly CanvasSpace Reference = new();

    public float Width { get; private set; } = 1080f;
    public float Height { get; private set; } = 1920f;

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The window height in pixels, for turning y-up canvas units into y-down pixels.</summary>
    public float ScreenHeight => Height * Scale;

    public RectF Rect => new(0, 0, Width, Height);

    internal void Set(float width, float height, float scale)
    {
        Width = width;
        Height = height;
        Scale = scale;
    }
}
