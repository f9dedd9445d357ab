using System.Numerics;
using System.Runtime.CompilerServices;
using Mezzle.Engine.Resources;
using Raylib_cs;

namespace Mezzle.Desktop.Rendering;

/// <summary>
/// Item graphics drawn smooth: each mesh is rendered once at twice its on-screen size into a texture and
/// drawn scaled down with bilinear filtering, the supersampling the software GL's missing multisampling
/// would have given. Kept per mesh, colour array and pixel size. The cache holds what one frame shows, however
/// much that is, and a few more for what was shown lately; older images are released.
/// </summary>
public sealed class MeshImageCache : IDisposable
{
    private const int Supersample = 2;
    // what was shown lately beside what this frame shows: a page or item stepped back to is not drawn again
    internal const int Reserve = 16;
    private const int GlOne = 1;
    private readonly Dictionary<Key, (RenderTexture2D Texture, long LastUse, long Frame)> _Images = [];
    private long _Uses;
    private long _Frame;
    private List<Key>? _OneOff;

    /// <summary>How many textures have been rendered, for the frame-time figures.</summary>
    public int Renders { get; private set; }

    /// <summary>How many images are kept now.</summary>
    public int Count => _Images.Count;

    /// <summary>Starts a frame: the images the last frame used may now make room for new ones.</summary>
    public void NextFrame()
    {
        // beyond the reserve, only what the last frame showed stays
        if (_Images.Count > Reserve)
        {
            var spare = _Images.Where(p => p.Value.Frame != _Frame).OrderBy(p => p.Value.LastUse).Take(_Images.Count - Reserve).ToList();
            foreach (var (key, entry) in spare)
            {
                Raylib.UnloadRenderTexture(entry.Texture);
                _Images.Remove(key);
            }
        }
        _Frame++;
    }

    /// <summary>
    /// Images rendered from now until <see cref="EndOneOff"/> are let go then: a share card's pictures, card-sized,
    /// are drawn once, and kept they would hold a large share of the cache's memory until the screen's own
    /// pictures pushed them out. Images already cached stay, and none of them is pushed out for the card's.
    /// </summary>
    public void StartOneOff() => _OneOff = [];

    /// <summary>Lets go the images rendered since <see cref="StartOneOff"/>.</summary>
    public void EndOneOff()
    {
        foreach (var key in _OneOff ?? [])
        {
            if (_Images.Remove(key, out var entry))
            {
                Raylib.UnloadRenderTexture(entry.Texture);
            }
        }
        _OneOff = null;
    }

    /// <summary>
    /// Renders the image <see cref="Draw"/> will need for this mesh at this place, if it is not cached yet.
    /// Call it before a frame or texture mode begins: render textures do not nest.
    /// </summary>
    public void Prepare(TriangleMesh mesh, Rectangle target)
    {
        if (Fit(mesh, target) is { } fit)
        {
            Image(mesh, fit.Width, fit.Height, renderIfMissing: true);
        }
    }

    /// <summary>Draws <paramref name="mesh"/> fitted and centred in <paramref name="target"/> (window pixels, y down).</summary>
    public void Draw(TriangleMesh mesh, Rectangle target, Color tint)
    {
        if (tint.A == 0 || Fit(mesh, target) is not { } fit)
        {
            return;
        }
        var (w, h) = (fit.Width, fit.Height);
        // whole pixels, so each screen pixel averages exactly a 2 x 2 block of the texture
        var x = MathF.Round(target.X + (target.Width - w) / 2f);
        var y = MathF.Round(target.Y + (target.Height - h) / 2f);
        if (Image(mesh, w, h, renderIfMissing: false) is not { } image)
        {
            // not prepared: drawn directly, with hard edges, rather than not at all
            MeshRenderer.Draw(mesh, new Rectangle(x, y, w, h), tint);
            return;
        }
        var source = new Rectangle(0, 0, image.Texture.Width, -image.Texture.Height);
        var a = tint.A / 255f;
        var premultiplied = new Color((byte)(tint.R * a), (byte)(tint.G * a), (byte)(tint.B * a), tint.A);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(image.Texture, source, new Rectangle(x, y, w, h), Vector2.Zero, 0f, premultiplied);
        Raylib.EndBlendMode();
    }

    private static (int Width, int Height)? Fit(TriangleMesh mesh, Rectangle target)
    {
        var size = mesh.Bounds.Size;
        if (mesh.Triangles.Length == 0 || size.X <= 0 || size.Y <= 0 || target.Width < 1 || target.Height < 1)
        {
            return null;
        }
        var scale = MathF.Min(target.Width / size.X, target.Height / size.Y);
        return (Math.Max(1, (int)MathF.Round(size.X * scale)), Math.Max(1, (int)MathF.Round(size.Y * scale)));
    }

    public void Dispose()
    {
        foreach (var (texture, _, _) in _Images.Values)
        {
            Raylib.UnloadRenderTexture(texture);
        }
        _Images.Clear();
    }

    private RenderTexture2D? Image(TriangleMesh mesh, int width, int height, bool renderIfMissing)
    {
        var key = new Key(mesh, mesh.Colors, width, height);
        if (_Images.TryGetValue(key, out var entry))
        {
            _Images[key] = (entry.Texture, ++_Uses, _Frame);
            return entry.Texture;
        }
        if (!renderIfMissing)
        {
            return null;
        }
        // a one-off image makes no room for itself: it goes again before the screen draws
        if (_OneOff is null && _Images.Count >= Reserve)
        {
            // an image this frame has used stays, or a frame showing more than the reserve would redraw them all
            Key? oldest = null;
            var oldestUse = long.MaxValue;
            foreach (var (k, e) in _Images)
            {
                if (e.Frame != _Frame && e.LastUse < oldestUse)
                {
                    (oldest, oldestUse) = (k, e.LastUse);
                }
            }
            if (oldest is { } gone)
            {
                Raylib.UnloadRenderTexture(_Images[gone].Texture);
                _Images.Remove(gone);
            }
        }
        var texture = ColourTarget.Load(width * Supersample, height * Supersample);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // premultiplied colour in the texture keeps dark fringes off the scaled-down edges
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, GlOne, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        MeshRenderer.Draw(mesh, new Rectangle(0, 0, width * Supersample, height * Supersample), Color.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Renders++;
        _Images[key] = (texture, ++_Uses, _Frame);
        _OneOff?.Add(key);
        return texture;
    }

    /// <summary>Meshes and colour arrays compare by identity: a recoloured mesh gets a new image.</summary>
    private readonly record struct Key(TriangleMesh Mesh, ColorRgba[] Colors, int Width, int Height)
    {
        public bool Equals(Key other) =>
            ReferenceEquals(Mesh, other.Mesh) && ReferenceEquals(Colors, other.Colors) && Width == other.Width && Height == other.Height;

        public override int GetHashCode() =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(Mesh), RuntimeHelpers.GetHashCode(Colors), Width, Height);
    }
}
