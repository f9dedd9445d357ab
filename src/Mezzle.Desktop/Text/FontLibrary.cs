using Raylib_cs;

namespace Mezzle.Desktop.Text;

/// <summary>
/// The bundled font's faces: exact metrics for layout, and atlases rasterised on demand at each pixel
/// size drawn, so text stays crisp at every window size. Sizes not drawn for a while are unloaded.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private const int MaxAtlases = 24;
    private readonly Dictionary<(FontFace Face, int Size), (FontAtlas Atlas, long LastUse)> _Atlases = [];
    private readonly Dictionary<FontFace, string> _Files;
    private long _Uses;

    public FontLibrary(string fontsFolder)
    {
        _Files = new Dictionary<FontFace, string>
        {
            [FontFace.Regular] = Path.Combine(fontsFolder, "Quicksand-Regular.ttf"),
            [FontFace.Bold] = Path.Combine(fontsFolder, "Quicksand-Bold.ttf"),
        };
        Metrics = _Files.ToDictionary(p => p.Key, p => FaceMetrics.Load(p.Value));
    }

    public IReadOnlyDictionary<FontFace, FaceMetrics> Metrics { get; }

    /// <summary>Framebuffer pixels per window pixel (2 on a high-density screen); atlases are rasterised at that density.</summary>
    public float PixelDensity { get; set; } = 1f;

    /// <summary>How many atlases have been rasterised since start, for the frame-time figures.</summary>
    public int AtlasLoads { get; private set; }

    public static FontLibrary BesideExecutable() => new(Path.Combine(AppContext.BaseDirectory, "content", "Fonts"));

    public FontAtlas Atlas(FontFace face, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 4, 512);
        var key = (face, pixelSize);
        if (_Atlases.TryGetValue(key, out var entry))
        {
            _Atlases[key] = (entry.Atlas, ++_Uses);
            return entry.Atlas;
        }
        if (_Atlases.Count >= MaxAtlases)
        {
            var oldest = _Atlases.MinBy(p => p.Value.LastUse);
            oldest.Value.Atlas.Dispose();
            _Atlases.Remove(oldest.Key);
        }
        var atlas = FontAtlas.Load(_Files[face], pixelSize);
        AtlasLoads++;
        _Atlases[key] = (atlas, ++_Uses);
        return atlas;
    }

    /// <summary>
    /// Draws one line with its line box's top-left at (x, y), window pixels. Glyphs are placed by the exact
    /// metrics and pair kerning (the same the layout measured with) and each snapped to a whole pixel.
    /// </summary>
    public void DrawLine(FontFace face, ReadOnlySpan<char> text, float x, float y, float pixelSize, Color color)
    {
        if (pixelSize < 1f || color.A == 0)
        {
            return;
        }
        var metrics = Metrics[face];
        var density = PixelDensity > 0f ? PixelDensity : 1f;
        var atlas = Atlas(face, (int)MathF.Round(pixelSize * density));
        var perUnit = pixelSize / metrics.UnitsPerSize;
        var top = Snap(y, density);
        var pen = x;
        var previous = -1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (previous >= 0)
            {
                pen += metrics.Kern(previous, rune.Value) * perUnit;
            }
            previous = rune.Value;
            if (rune.Value != ' ')
            {
                atlas.DrawGlyph(rune.Value, Snap(pen + metrics.InkShift(rune.Value) * perUnit, density), top, color, 1f / density);
            }
            pen += metrics.Advance(rune.Value) * perUnit;
        }
    }

    // to the nearest framebuffer pixel, where the atlas's texels land one to one
    private static float Snap(float v, float density) => MathF.Round(v * density) / density;

    public void Dispose()
    {
        foreach (var (atlas, _) in _Atlases.Values)
        {
            atlas.Dispose();
        }
        _Atlases.Clear();
        foreach (var metrics in Metrics.Values)
        {
            metrics.Dispose();
        }
    }
}
