using Mezzle.Engine.Layout;

namespace Mezzle.Desktop.Rendering;

/// <summary>Whole window pixels from (X0, Y0) up to, not including, (X1, Y1): a scissor, or a part of a frame to paint again.</summary>
internal readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    public int Width => X1 - X0;

    public int Height => Y1 - Y0;

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>Every pixel <paramref name="r"/> touches.</summary>
    public static PixelBox Around(RectF r) =>
        r.Width <= 0 || r.Height <= 0
            ? default
            : new((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.XMax), (int)MathF.Ceiling(r.YMax));

    /// <summary>The scissor a clip has always been given: its corner rounded down, its size up.</summary>
    public static PixelBox ScissorOf(RectF clip)
    {
        if (clip.Width <= 0 || clip.Height <= 0)
        {
            return default;
        }
        var (x, y) = ((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y));
        return new(x, y, x + (int)MathF.Ceiling(clip.Width), y + (int)MathF.Ceiling(clip.Height));
    }

    public PixelBox Intersect(PixelBox o)
    {
        var box = new PixelBox(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));
        return box.IsEmpty ? default : box;
    }

    public PixelBox Union(PixelBox o) =>
        IsEmpty ? o : o.IsEmpty ? this : new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));

    public bool Overlaps(PixelBox o) => !IsEmpty && !o.IsEmpty && X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;
}
