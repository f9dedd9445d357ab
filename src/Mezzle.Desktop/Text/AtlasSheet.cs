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
        var sizes = new (int Width, int Height)[count];
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            sizes[i] = image.Data == null ? (2 * radius, 2 * radius) : (image.Width + 2 * radius, image.Height + 2 * radius);
        }
        var (places, height) = ShelfPacker.Pack(sizes, SheetWidth);
        var sheet = new byte[SheetWidth * height];
        // each glyph writes its own corner of the sheet; a few threads with reused scratch keep the garbage small
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) };
        Parallel.For(0, count, options, () => new DistanceField.Scratch(), (i, _, scratch) =>
        {
            var image = glyphs[i].Image;
            var (w, h) = (sizes[i].Width - 2 * radius, sizes[i].Height - 2 * radius);
            var (x, y) = places[i];
            DistanceField.Write(new ReadOnlySpan<byte>(image.Data, w * h), w, h, radius, sheet.AsSpan(y * SheetWidth + x), SheetWidth, scratch);
            return scratch;
        }, _ => { });
        var cells = new Dictionary<int, AtlasCell>(count);
        for (var i = 0; i < count; i++)
        {
            var (x, y) = places[i];
            var glyph = glyphs[i];
            cells.TryAdd(glyph.Value, new AtlasCell(new Rectangle(x, y, sizes[i].Width, sizes[i].Height), glyph.OffsetX - radius, glyph.OffsetY - radius, glyph.AdvanceX, glyph.Image.Width > 0));
        }
        return new AtlasSheet(sheet, height, cells);
    }
}
