using Mezzle.Engine.Rendering;
using Raylib_cs;

namespace Mezzle.Desktop.Rendering;

/// <summary>
/// Proves the frames the window shows from its kept picture: a frame chosen for checking is read back from the
/// window just before it is shown, then its items are painted whole into a texture of its own and read back, and the two must agree to
/// the pixel. The kept frame is only worth having if it cannot be told from painting whole.
/// </summary>
public sealed class PresentedFrameCheck(WidgetPainter painter) : IDisposable
{
    // pictures of a mismatch written at most, so a broken build does not fill the disk
    private const int MostPictures = 6;

    // frames after a change of size that are not compared
    private const int AfterResize = 4;

    private readonly List<string> _Mismatches = [];
    private RenderTexture2D? _Whole;
    private int _Pictures;
    private (int Width, int Height) _LastSize;
    private int _SinceResize;

    /// <summary>Which frames to check, by their number from the first shown; every one when not set.</summary>
    public Func<long, bool> Checks { get; set; } = _ => true;

    /// <summary>What is going on, for the report of a mismatch (the screen, the step of a scripted play).</summary>
    public Func<string> Where { get; set; } = () => "";

    /// <summary>Where pictures of the first mismatches go (shown, whole, and where they differ), or null for none.</summary>
    public string? PictureFolder { get; set; }

    /// <summary>Told of each frame that differs, as it happens.</summary>
    public Action<string>? Mismatched { get; set; }

    /// <summary>Frames shown so far.</summary>
    public long Shown { get; private set; }

    /// <summary>Frames painted whole, straight into the window or after a resize, which need no proof.</summary>
    public long Whole { get; private set; }

    /// <summary>Frames compared so far.</summary>
    public long Compared { get; private set; }

    /// <summary>A line for each frame that differed from the same frame painted whole.</summary>
    public IReadOnlyList<string> Mismatches => _Mismatches;

    /// <summary>
    /// The window is about to change size: until the GL's surface has caught up, the frames read back are not the
    /// frames shown, so the next few are not compared.
    /// </summary>
    public void SizeChanging() => _SinceResize = 0;

    /// <summary>A frame painted whole straight into the window, not from the kept picture.</summary>
    internal void PaintedWhole()
    {
        Shown++;
        Whole++;
    }

    /// <summary>Called with the window's framebuffer bound, the frame drawn and not yet shown.</summary>
    internal void Presenting(IReadOnlyList<DrawItem> items, Color background, int width, int height)
    {
        var frame = Shown++;
        if ((width, height) != _LastSize)
        {
            _LastSize = (width, height);
            _SinceResize = 0;
        }
        if (_SinceResize++ < AfterResize)
        {
            // painted whole into a new picture, and the GL's surface can take a few frames to reach the window's
            // new size: what it reads back outside its old size is undefined
            Whole++;
            return;
        }
        if (!Checks(frame))
        {
            return;
        }
        Compared++;
        var shown = RgbReadback.ReadWindow(width, height);
        ColourTarget.Fit(ref _Whole, width, height);
        var whole = _Whole!.Value;
        Raylib.BeginTextureMode(whole);
        Raylib.ClearBackground(background);
        painter.Paint(items, Placement.Screen.Instance, background: background);
        Raylib.EndTextureMode();
        var fresh = RgbReadback.Read(whole);
        // painting into the texture left the window's framebuffer bound again, for the frame to be shown
        if (Difference.Of(fresh, shown) is { } differ)
        {
            var line = $"frame {frame} ({Where()}, {width}x{height}): {differ.Count} pixels differ within ({differ.Box.X0}, {differ.Box.Y0})-({differ.Box.X1}, {differ.Box.Y1}), the first at ({differ.First.X}, {differ.First.Y})";
            _Mismatches.Add(line);
            Mismatched?.Invoke(line);
            SavePictures(frame, shown, fresh, differ);
        }
    }

    private void SavePictures(long frame, RgbImage shown, RgbImage whole, Difference differ)
    {
        if (PictureFolder is not { } folder || _Pictures >= MostPictures)
        {
            return;
        }
        _Pictures++;
        Directory.CreateDirectory(folder);
        Capture.PngFile.Write(shown, Path.Combine(folder, $"frame-{frame:00000}-shown.png"));
        Capture.PngFile.Write(whole, Path.Combine(folder, $"frame-{frame:00000}-whole.png"));
        Capture.PngFile.Write(differ.Marked(whole), Path.Combine(folder, $"frame-{frame:00000}-differ.png"));
    }

    public void Dispose()
    {
        if (_Whole is { } t)
        {
            Raylib.UnloadRenderTexture(t);
            _Whole = null;
        }
    }

    /// <summary>Where two pictures of one size differ.</summary>
    private sealed record Difference(int Count, (int X, int Y) First, PixelBox Box, bool[] At)
    {
        public static Difference? Of(RgbImage a, RgbImage b)
        {
            if (a.Width != b.Width || a.Height != b.Height)
            {
                return new Difference(a.Width * a.Height, (0, 0), new PixelBox(0, 0, a.Width, a.Height), new bool[a.Width * a.Height]);
            }
            var (pa, pb) = (a.Pixels, b.Pixels);
            var count = 0;
            var (x0, y0, x1, y1) = (int.MaxValue, int.MaxValue, -1, -1);
            bool[]? at = null;
            for (var i = 0; i < pa.Length; i += 3)
            {
                if (pa[i] == pb[i] && pa[i + 1] == pb[i + 1] && pa[i + 2] == pb[i + 2])
                {
                    continue;
                }
                at ??= new bool[a.Width * a.Height];
                var p = i / 3;
                at[p] = true;
                var (x, y) = (p % a.Width, p / a.Width);
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
                count++;
            }
            if (at is null)
            {
                return null;
            }
            var first = Array.IndexOf(at, true);
            return new Difference(count, (first % a.Width, first / a.Width), new PixelBox(x0, y0, x1 + 1, y1 + 1), at);
        }

        /// <summary>The picture dimmed, with the differing pixels in magenta.</summary>
        public RgbImage Marked(RgbImage picture)
        {
            var marked = new byte[picture.Pixels.Length];
            for (var p = 0; p < At.Length; p++)
            {
                var (r, g, b) = At[p] ? ((byte)255, (byte)0, (byte)255) : ((byte)(picture.Pixels[p * 3] / 3), (byte)(picture.Pixels[p * 3 + 1] / 3), (byte)(picture.Pixels[p * 3 + 2] / 3));
                (marked[p * 3], marked[p * 3 + 1], marked[p * 3 + 2]) = (r, g, b);
            }
            return new RgbImage(picture.Width, picture.Height, marked);
        }
    }
}
