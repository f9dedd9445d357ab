using System.Numerics;
using Raylib_cs;

namespace Mezzle.Desktop.Text;

/// <summary>
/// One face's glyphs as signed distance fields in a single texture, drawn at any size through
/// <see cref="DistanceFieldShader"/>: text whose size animates reuses it instead of rasterising each size.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>The pixel size the glyphs are rasterised at; drawn larger or smaller, the field keeps edges sharp.</summary>
    public const int BaseSize = 64;

    /// <summary>How far, in atlas pixels, the field reaches beyond a glyph's edge.</summary>
    public const int Radius = 6;

    // the characters most text uses, each with its cell, read without hashing
    private const int Common = 256;

    private readonly IReadOnlyDictionary<int, AtlasCell> _Cells;
    private readonly AtlasCell[] _CommonCells = new AtlasCell[Common];
    private readonly Texture2D _Texture;

    /// <summary>Sends <paramref name="sheet"/> to the GPU; needs the window's GL context.</summary>
    public FontAtlas(AtlasSheet sheet)
    {
        _Cells = sheet.Cells;
        for (var c = 0; c < Common; c++)
        {
            _CommonCells[c] = CellOf(c);
        }
        fixed (byte* pixels = sheet.Pixels)
        {
            var image = new Image { Data = pixels, Width = sheet.Width, Height = sheet.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            _Texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(_Texture, TextureFilter.Bilinear);
    }

    public int Width => _Texture.Width;

    public int Height => _Texture.Height;

    /// <summary>The rasteriser's own advance of a character at <see cref="BaseSize"/>, whole pixels.</summary>
    public int RasterAdvance(int codepoint) => _Cells.TryGetValue(codepoint, out var cell) ? cell.Advance : 0;

    /// <summary>
    /// Draws one character at <paramref name="pixelSize"/> with its line box's top-left corner at (x, y),
    /// window pixels. Call inside <see cref="DistanceFieldShader"/>'s mode.
    /// </summary>
    public void DrawGlyph(int codepoint, float x, float y, float pixelSize, Color color)
    {
        if (Quad(codepoint, x, y, pixelSize, out var source) is { } target)
        {
            Raylib.DrawTexturePro(_Texture, source, target, Vector2.Zero, 0f, color);
        }
    }

    /// <summary>
    /// The rectangle <see cref="DrawGlyph"/> fills for this character, soft edge and all: the shader writes
    /// nothing outside it. Null for a character that draws nothing.
    /// </summary>
    public Rectangle? Quad(int codepoint, float x, float y, float pixelSize) => Quad(codepoint, x, y, pixelSize, out _);

    private Rectangle? Quad(int codepoint, float x, float y, float pixelSize, out Rectangle source)
    {
        var cell = (uint)codepoint < Common ? _CommonCells[codepoint] : CellOf(codepoint);
        if (!cell.Inked)
        {
            source = default;
            return null;
        }
        source = cell.Source;
        var k = pixelSize / BaseSize;
        return new Rectangle(x + cell.OffsetX * k, y + cell.OffsetY * k, cell.Source.Width * k, cell.Source.Height * k);
    }

    // the metrics choose a character the atlas holds for every other (GlyphFallback); one it lacks inks nothing
    private AtlasCell CellOf(int codepoint) => _Cells.TryGetValue(codepoint, out var cell) ? cell : default;

    public void Dispose() => Raylib.UnloadTexture(_Texture);
}
