using Raylib_cs;

namespace Mezzle.Desktop.Text;

/// <summary>
/// A face's glyphs rasterised and turned into distance fields on one grey sheet, before any of it goes
/// to the GPU; building it needs no window, so it can run while the first scene is made.
/// </summary>
public sealed unsafe class AtlasSheet
{
    private const int SheetWidth = 1024;

    private AtlasSheet(byte[] pixels, int height, Dictionary<int, AtlasCell> cells)
    {
        Pixels = pixels;
        Height = height;
        Cells = cells;
    }

    public byte[] Pixels { get; }

    public int Width => SheetWidth;

    public int Height { get; }

    public IReadOnlyDictionary<int, AtlasCell> Cells { get; }

    /// <exception cref="InvalidDataException">The rasteriser cannot read the file.</exception>
    public static AtlasSheet Build(string file, int[] codepoints)
    {
        var bytes = File.ReadAllBytes(file);
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, bytes.Length, FontAtlas.BaseSize, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            throw new InvalidDataException($"{file}: the rasteriser could not read the font");
        }
        try
        {
            return Build(glyphs, codepoints.Length);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    private static AtlasSheet Build(GlyphInfo* glyphs, int count)
    {
        const int radius = FontAtlas.Radius;
        var fields = new byte[count][];
        var sizes = new (int Width, int Height)[count];
        Parallel.For(0, count, i =>
        {
            var image = glyphs[i].Image;
            var (w, h) = image.Data == null ? (0, 0) : (image.Width, image.Height);
            fields[i] = DistanceField.FromCoverage(new ReadOnlySpan<byte>(image.Data, w * h), w, h, radius);
            sizes[i] = (w + 2 * radius, h + 2 * radius);
        });
        var (places, height) = ShelfPacker.Pack(sizes, SheetWidth);
        var sheet = new byte[SheetWidth * height];
        var cells = new Dictionary<int, AtlasCell>(count);
        for (var i = 0; i < count; i++)
        {
            var (x, y) = places[i];
            var (w, h) = sizes[i];
            for (var row = 0; row < h; row++)
            {
                fields[i].AsSpan(row * w, w).CopyTo(sheet.AsSpan((y + row) * SheetWidth + x, w));
            }
            var glyph = glyphs[i];
            cells.TryAdd(glyph.Value, new AtlasCell(new Rectangle(x, y, w, h), glyph.OffsetX - radius, glyph.OffsetY - radius, glyph.AdvanceX, glyph.Image.Width > 0));
        }
        return new AtlasSheet(sheet, height, cells);
    }
}
