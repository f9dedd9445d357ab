using Mezzle.Engine.Layout;
using Raylib_cs;

namespace Mezzle.Desktop.Text;

/// <summary>
/// The bundled font's faces: exact metrics for layout, and one distance-field atlas per face, built the
/// first time the face is drawn, that serves every size, so text whose size animates builds nothing.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private readonly Dictionary<FontFace, FontAtlas> _Atlases = [];
    private readonly Dictionary<FontFace, Task<AtlasSheet>> _Sheets = [];
    private readonly Dictionary<FontFace, string> _Files;
    private readonly CancellationTokenSource _StopLearning = new();
    private readonly List<Task> _Learning = [];
    private DistanceFieldShader? _Shader;
    private bool _InText;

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

    /// <summary>Framebuffer pixels per window pixel (2 on a high-density screen); lines start on whole framebuffer pixels.</summary>
    public float PixelDensity { get; set; } = 1f;

    /// <summary>How many atlases have been built since start.</summary>
    public int AtlasLoads { get; private set; }

    public static FontLibrary BesideExecutable() => new(Path.Combine(Mezzle.Engine.Resources.PackageFolder.Root, "content", "Fonts"));

    /// <summary>Starts building <paramref name="face"/>'s atlas in the background, so the first frame that draws it need not wait.</summary>
    public void Prepare(FontFace face)
    {
        if (!_Atlases.ContainsKey(face) && !_Sheets.ContainsKey(face))
        {
            var file = _Files[face];
            _Sheets[face] = Task.Run(() => AtlasSheet.Build(file, TextCodepoints.All));
        }
    }

    /// <summary>
    /// Shapes the face's common pairs on another thread, so a sentence seen for the first time is measured
    /// from tables rather than by the shaper on the frame that shows it.
    /// </summary>
    public void LearnPairs(FontFace face)
    {
        var metrics = Metrics[face];
        var stop = _StopLearning.Token;
        _Learning.Add(Task.Run(() => metrics.LearnCommonPairs(stop), stop));
    }

    /// <summary>The face's atlas, built the first time it is asked for; needs the window's GL context.</summary>
    public FontAtlas Atlas(FontFace face)
    {
        if (!_Atlases.TryGetValue(face, out var atlas))
        {
            Prepare(face);
            atlas = new FontAtlas(_Sheets[face].GetAwaiter().GetResult());
            _Sheets.Remove(face);
            AtlasLoads++;
            _Atlases[face] = atlas;
        }
        return atlas;
    }

    /// <summary>
    /// Draws one line with its line box's top-left at (x, y), window pixels. Glyphs are placed by the exact
    /// metrics and pair kerning (the same the layout measured with), the pen snapped to whole pixels.
    /// </summary>
    public void DrawLine(FontFace face, ReadOnlySpan<char> text, float x, float y, float pixelSize, Color color)
    {
        if (pixelSize < 1f || color.A == 0)
        {
            return;
        }
        var alone = !_InText;
        BeginText();
        var density = PixelDensity > 0f ? PixelDensity : 1f;
        var atlas = Atlas(face);
        var pen = new Pen(Metrics[face], x, pixelSize);
        var top = Snap(y, density);
        foreach (var rune in text.EnumerateRunes())
        {
            if (pen.Next(rune.Value, out var drawn) is { } left)
            {
                atlas.DrawGlyph(drawn, Snap(left, density), top, pixelSize, color);
            }
        }
        if (alone)
        {
            EndText();
        }
    }

    /// <summary>
    /// Lets the lines drawn until <see cref="EndText"/> go to the GL as one batch, where each would otherwise be
    /// its own; nothing but text may be drawn in between.
    /// </summary>
    public void BeginText()
    {
        if (!_InText)
        {
            _Shader ??= new DistanceFieldShader();
            _Shader.Begin();
            _InText = true;
        }
    }

    public void EndText()
    {
        if (_InText)
        {
            DistanceFieldShader.End();
            _InText = false;
        }
    }

    /// <summary>
    /// Every pixel <see cref="DrawLine"/> may touch for this line, before its pen is snapped to whole pixels
    /// (which moves glyphs by up to half a pixel); null when it draws nothing.
    /// </summary>
    public RectF? InkBounds(FontFace face, ReadOnlySpan<char> text, float x, float y, float pixelSize)
    {
        var atlas = Atlas(face);
        var pen = new Pen(Metrics[face], x, pixelSize);
        var (x0, y0, x1, y1) = (float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);
        foreach (var rune in text.EnumerateRunes())
        {
            if (pen.Next(rune.Value, out var drawn) is { } left && atlas.Quad(drawn, left, y, pixelSize) is { } q)
            {
                (x0, y0) = (MathF.Min(x0, q.X), MathF.Min(y0, q.Y));
                (x1, y1) = (MathF.Max(x1, q.X + q.Width), MathF.Max(y1, q.Y + q.Height));
            }
        }
        return x0 <= x1 ? RectF.FromMinMax(new System.Numerics.Vector2(x0, y0), new System.Numerics.Vector2(x1, y1)) : null;
    }

    /// <summary>Walks a line: each character's left edge to draw it at and the character drawn for it, or null for a space.</summary>
    private struct Pen(FaceMetrics metrics, float x, float pixelSize)
    {
        private readonly float _PerUnit = pixelSize / metrics.UnitsPerSize;
        private float _At = x;
        private int _Previous = -1;

        public float? Next(int codepoint, out int drawn)
        {
            drawn = metrics.Drawn(codepoint);
            if (_Previous >= 0)
            {
                _At += metrics.Kern(_Previous, codepoint) * _PerUnit;
            }
            _Previous = codepoint;
            float? left = drawn is ' ' or GlyphFallback.Nothing ? null : _At + metrics.InkShift(drawn) * _PerUnit;
            _At += metrics.Advance(codepoint) * _PerUnit;
            return left;
        }
    }

    // to the nearest framebuffer pixel
    private static float Snap(float v, float density) => MathF.Round(v * density) / density;

    public void Dispose()
    {
        foreach (var atlas in _Atlases.Values)
        {
            atlas.Dispose();
        }
        _Atlases.Clear();
        // a sheet still being built holds no GPU memory; let it finish unobserved
        _Sheets.Clear();
        _Shader?.Dispose();
        _Shader = null;
        // the shaper must be done with a face before it is freed
        _StopLearning.Cancel();
        try
        {
            Task.WaitAll(_Learning);
        }
        catch (AggregateException stopped) when (stopped.InnerExceptions.All(e => e is OperationCanceledException))
        {
        }
        _StopLearning.Dispose();
        foreach (var metrics in Metrics.Values)
        {
            metrics.Dispose();
        }
    }
}
