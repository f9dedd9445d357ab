using Mezzle.Engine.Rendering;
using Raylib_cs;

namespace Mezzle.Desktop.Rendering;

/// <summary>
/// RGB images uploaded as textures once and drawn fitted in a rectangle with bilinear filtering. Kept per
/// image (by identity); the few least recently drawn go when more are needed.
/// </summary>
public sealed unsafe class ImageTextureCache : IDisposable
{
    private const int MaxTextures = 4;
    private readonly Dictionary<RgbImage, (Texture2D Texture, long LastUse)> _Textures = new(ReferenceEqualityComparer.Instance);
    private long _Uses;

    public void Draw(RgbImage image, Rectangle target, Color tint)
    {
        var fit = Engine.Widgets.ImageGraphic.FitInside(image, new Engine.Layout.RectF(target.X, target.Y, target.Width, target.Height));
        if (tint.A == 0 || fit.Width < 1 || fit.Height < 1)
        {
            return;
        }
        var texture = TextureOf(image);
        var source = new Rectangle(0, 0, image.Width, image.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(fit.X, fit.Y, fit.Width, fit.Height), System.Numerics.Vector2.Zero, 0f, tint);
    }

    private Texture2D TextureOf(RgbImage image)
    {
        if (_Textures.TryGetValue(image, out var entry))
        {
            _Textures[image] = (entry.Texture, ++_Uses);
            return entry.Texture;
        }
        if (_Textures.Count >= MaxTextures)
        {
            var oldest = _Textures.MinBy(p => p.Value.LastUse);
            Raylib.UnloadTexture(oldest.Value.Texture);
            _Textures.Remove(oldest.Key);
        }
        Texture2D texture;
        fixed (byte* pixels = image.Pixels)
        {
            var source = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8,
            };
            texture = Raylib.LoadTextureFromImage(source);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _Textures[image] = (texture, ++_Uses);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _Textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        _Textures.Clear();
    }
}
