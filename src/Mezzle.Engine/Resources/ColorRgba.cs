namespace Mezzle.Engine.Resources;

/// <summary>A colour with channels from 0 to 1.</summary>
public readonly record struct ColorRgba(float R, float G, float B, float A)
{
    public static readonly ColorRgba White = new(1f, 1f, 1f, 1f);

    public static ColorRgba FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    public byte RByte => ToByte(R);
    public byte GByte => ToByte(G);
    public byte BByte => ToByte(B);
    public byte AByte => ToByte(A);

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
