namespace Mezzle.Engine.Platform;

/// <summary>A rectangle in screen pixels, origin bottom-left.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height);
