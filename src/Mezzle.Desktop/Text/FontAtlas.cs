using Raylib_cs;

namespace Mezzle.Desktop.Text;

/// <summary>A face rasterised at one pixel size, with a managed index from character to glyph.</summary>
public sealed unsafe class FontAtlas : IDisposable
{
    private readonly Dictionary<int, int> _GlyphIndex;

    private FontAtlas(Font font, int pixelSize)
    {
        Font = font;
        PixelSize = pixelSize;
        _GlyphIndex = new Dictionary<int, int>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            _GlyphIndex.TryAdd(font.Glyphs[i].Value, i);
        }
        // glyphs land on whole pixels at their own size, so bilinear only matters once a layer is scaled
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    public Font Font { get; }

    public int PixelSize { get; }

    public static FontAtlas Load(string file, int pixelSize) =>
        new(Raylib.LoadFontEx(file, pixelSize, TextCodepoints.All, TextCodepoints.All.Length), pixelSize);

    /// <summary>
    /// Draws one character with its line box's top-left corner at (x, y), window pixels; <paramref name="scale"/>
    /// below 1 draws a high-density atlas into a window whose pixels are larger than the framebuffer's.
    /// </summary>
    public void DrawGlyph(int codepoint, float x, float y, Color color, float scale = 1f)
    {
        if (!_GlyphIndex.TryGetValue(codepoint, out var index) && !_GlyphIndex.TryGetValue('?', out index))
        {
            return;
        }
        var glyph = Font.Glyphs[index];
        var rec = Font.Recs[index];
        if (rec.Width <= 0 || rec.Height <= 0)
        {
            return;
        }
        float pad = Font.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var target = new Rectangle(x + (glyph.OffsetX - pad) * scale, y + (glyph.OffsetY - pad) * scale, source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(Font.Texture, source, target, System.Numerics.Vector2.Zero, 0f, color);
    }

    public void Dispose() => Raylib.UnloadFont(Font);
}
