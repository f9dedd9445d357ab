using Mezzle.Engine.Rendering;
using Raylib_cs;

namespace Mezzle.Desktop.Rendering;

/// <summary>
/// RGB images uploaded as textures once and drawn fitted in a rectangle with bilinear filtering. Kept per
/// image (by identity) while drawn lately; the few least recently drawn go when more are needed.
/// </summary>
/// <remarks>
/// The images are share pictures, card-sized: one not drawn for a few frames goes, texture and pixels, so the
/// pictures of earlier shares do not pile up. One that shows on in the kept frame is uploaded again if that
/// frame is drawn afresh.
/// </remarks>
public sealed unsafe class ImageTextureCache : IDisposable
{
    private const int MaxTextures = 4;
    // a sixth of a second at 60 frames a second
    private const int KeptFrames = 10;
    private readonly Dictionary<RgbImage, (Texture2D Texture, long LastUse, long Frame)> _Textures = new(ReferenceEqualityComparer.Instance);
    private long _Uses;
    private long _Frame;

    /// <summary>How many images have a texture now.</summary>
    public int Count => _Textures.Count;

    /// <summary>Starts a frame: images not drawn in the last frames are let go.</summary>
    public void NextFrame()
    {
        _Frame++;
        var gone = false;
        // removing while enumerating is allowed, and a frame that lets nothing go allocates nothing
        foreach (var (image, entry) in _Textures)
        {
            if (_Frame - entry.Frame > KeptFrames)
            {
                Raylib.UnloadTexture(entry.Texture);
                _Textures.Remove(image);
                gone = true;
            }
        }
        if (gone)
        {
            // the pixels are megabytes of large objects the collector would leave for many shares; a
            // background collection takes them now without holding up the frame, and the GL's freed
            // copies go back to the system
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
            _ = Task.Run(NativeHeap.Trim);
        }
    }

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
            _Textures[image] = (entry.Texture, ++_Uses, _Frame);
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
        _Textures[image] = (texture, ++_Uses, _Frame);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _, _) in _Textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        _Textures.Clear();
    }
}
