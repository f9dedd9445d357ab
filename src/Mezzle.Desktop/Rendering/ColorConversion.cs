using Mezzle.Engine.Resources;
using Raylib_cs;

namespace Mezzle.Desktop.Rendering;

internal static class ColorConversion
{
    public static Color ToRaylib(this ColorRgba c, float opacity = 1f) =>
        new(c.RByte, c.GByte, c.BByte, (byte)Math.Clamp(MathF.Round(c.A * Math.Clamp(opacity, 0f, 1f) * 255f), 0f, 255f));
}
