namespace Mezzle.Engine.Resources;

/// <summary>A colour with channels from 0 to 1.</summary>
public readonly record struct ColorRgba(float R, float G, float B, float A)
{
    public static readonly ColorRgba White = new(1f, 1f, 1f, 1f);

    public static ColorRgba FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour written as 0xRRGGBB, with its alpha apart.</summary>
    public static ColorRgba FromRgb(uint rgb, byte alpha = 255) =>
        FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>The colour <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>, alpha too.</summary>
    public static ColorRgba Mix(ColorRgba a, ColorRgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public byte RByte => ToByte(R);
    public byte GByte => ToByte(G);
    public byte BByte => ToByte(B);
    public byte AByte => ToByte(A);

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
