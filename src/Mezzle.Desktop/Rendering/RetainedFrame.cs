using Mezzle.Engine.Layout;
using Mezzle.Engine.Rendering;
using Mezzle.Engine.Widgets;
using Raylib_cs;

namespace Mezzle.Desktop.Rendering;

/// <summary>
/// Keeps the last frame in a texture and paints again only where it changed. The software GL spends most of a
/// frame filling pixels: here each frame's items are compared with the last frame's, and where one changed,
/// came or went (where it is now, and where it was) the kept picture is cleared and painted again, every item
/// that reaches there included, in order, before the picture is copied to the window. A frame that changes
/// nowhere is a single copy.
/// </summary>
internal sealed class RetainedFrame(WidgetPainter painter) : IDisposable
{
    // past this share of the window, painting it whole costs less than painting by regions
    private const double MostByRegions = 0.6;

    // what painting a region apart costs beyond its pixels (a clear, draw calls, state), in pixels filled
    private const long RegionCost = 4096;

    private const int MostRegions = 8;

    private const int ManyRegions = 32;

    private List<Shown> _Now = [];
    private List<Shown> _Then = [];
    private readonly Dictionary<object, int> _ThenAt = new(ReferenceEqualityComparer.Instance);
    private readonly List<bool> _Matched = [];
    private readonly List<PixelBox> _Changed = [];
    private readonly List<DrawItem> _Part = [];
    // the copies' arrays of frames no longer compared, for the next frames' copies
    private readonly Stack<CopyShown[]> _SpareCopies = new();
    private RenderTexture2D? _Texture;
    private (int Width, int Height, uint Background) _KeptFor;
    // the texture shows the items in _Then
    private bool _Kept;

    /// <summary>How many frames have been painted whole, for the frame-time figures.</summary>
    public int Redraws { get; private set; }

    /// <summary>How many pixels the last frame painted again.</summary>
    public long Repainted { get; private set; }

    /// <summary>Notes how this frame's items look and where they draw, before <see cref="Draw"/>.</summary>
    public void Note(IReadOnlyList<DrawItem> items)
    {
        foreach (var stale in _Now)
        {
            if (stale.Copies is { } spare)
            {
                _SpareCopies.Push(spare);
            }
        }
        _Now.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            _Now.Add(item.Widget is MeshCopies copies ? NoteCopies(item, copies) : new Shown(ItemLook.Of(item), Bounds(item)));
        }
    }

    /// <summary>Each copy as its own item would have been noted, so a frame paints again only where copies changed.</summary>
    private Shown NoteCopies(in DrawItem item, MeshCopies copies)
    {
        var shown = copies.Shown;
        var noted = _SpareCopies.Count > 0 ? _SpareCopies.Pop() : [];
        if (noted.Length < shown.Length)
        {
            noted = new CopyShown[Math.Max(shown.Length, noted.Length * 2)];
        }
        var clip = item.Clip is { } c ? PixelBox.ScissorOf(c) : (PixelBox?)null;
        var all = default(PixelBox);
        for (var i = 0; i < shown.Length; i++)
        {
            var copy = shown[i];
            if (!WidgetPainter.CopyShows(item, copy, out var opacity))
            {
                noted[i] = default;
                continue;
            }
            var px = Placement.Screen.Instance.PixelRect(copy.CanvasRect, copy.ScreenRect);
            var bounds = px.Width <= 0 || px.Height <= 0 || copy.CanvasRect.Width <= 0 ? default : PixelBox.Around(WidgetPainter.MeshReach(px));
            if (clip is { } k)
            {
                bounds = bounds.Intersect(k);
            }
            noted[i] = new CopyShown(copy.CanvasRect, copy.ScreenRect, opacity, bounds);
            all = all.Union(bounds);
        }
        return new Shown(ItemLook.Of(item), all, noted, shown.Length);
    }

    /// <summary>
    /// Draws <paramref name="items"/>, as last noted, to the window, or into <paramref name="target"/>. The
    /// window's framebuffer must be its size in pixels; on a high-density screen the caller draws directly.
    /// <paramref name="check"/>, when given, sees the window's framebuffer once it holds the frame, before it is shown.
    /// </summary>
    public void Draw(IReadOnlyList<DrawItem> items, Color background, RenderTexture2D? target = null, PresentedFrameCheck? check = null)
    {
        var size = target is { } t
            ? (t.Texture.Width, t.Texture.Height, Packed(background))
            : (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Packed(background));
        if (ColourTarget.Fit(ref _Texture, size.Item1, size.Item2))
        {
            _Kept = false;
        }
        var texture = _Texture!.Value;
        var whole = !_Kept || _KeptFor != size || !FindChanges(size.Item1, size.Item2);

        Raylib.BeginTextureMode(texture);
        if (whole)
        {
            Raylib.ClearBackground(background);
            painter.Paint(items, Placement.Screen.Instance, background: background);
            Repainted = (long)size.Item1 * size.Item2;
            Redraws++;
        }
        else
        {
            Repainted = 0;
            foreach (var region in _Changed)
            {
                Repaint(items, region, background);
                Repainted += region.Area;
            }
        }
        Raylib.EndTextureMode();
        (_Then, _Now) = (_Now, _Then);
        _KeptFor = size;
        _Kept = true;

        if (target is { } drawn)
        {
            Raylib.BeginTextureMode(drawn);
            FramebufferCopy.Copy(texture, drawn.Id);
            Raylib.EndTextureMode();
        }
        else
        {
            Raylib.BeginDrawing();
            FramebufferCopy.Copy(texture, 0u);
            check?.Presenting(items, background, size.Item1, size.Item2);
            Raylib.EndDrawing();
        }
    }

    private void Repaint(IReadOnlyList<DrawItem> items, PixelBox region, Color background)
    {
        _Part.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            if (region.Overlaps(_Now[i].Bounds))
            {
                _Part.Add(items[i]);
            }
        }
        Raylib.BeginScissorMode(region.X0, region.Y0, region.Width, region.Height);
        Raylib.ClearBackground(background);
        Raylib.EndScissorMode();
        // what the others draw stays outside the region, so the region shows as if every item were painted
        painter.Paint(_Part, Placement.Screen.Instance, applyClips: true, background, region);
    }

    /// <summary>
    /// The regions to paint again, in <see cref="_Changed"/>; false when the frame is better painted whole,
    /// or when items kept from the last frame were reordered.
    /// </summary>
    private bool FindChanges(int width, int height)
    {
        _Changed.Clear();
        _ThenAt.Clear();
        _Matched.Clear();
        for (var k = 0; k < _Then.Count; k++)
        {
            if (!_ThenAt.TryAdd(_Then[k].Look.Widget, k))
            {
                return false;
            }
            _Matched.Add(false);
        }
        var window = new PixelBox(0, 0, width, height);
        var wholeArea = window.Area;
        var most = (long)(MostByRegions * wholeArea);
        long total = 0;
        var last = -1;
        foreach (var now in _Now)
        {
            if (!_ThenAt.TryGetValue(now.Look.Widget, out var k))
            {
                total += Change(now.Bounds, window);
            }
            else if (k <= last)
            {
                // one moved in front of another: what shows where they overlap may differ
                return false;
            }
            else
            {
                last = k;
                _Matched[k] = true;
                if (!_Then[k].Look.Same(now.Look))
                {
                    total += Change(_Then[k].Bounds, window) + Change(now.Bounds, window);
                }
                else if (now.Copies is not null)
                {
                    total += CopyChanges(_Then[k], now, window);
                }
            }
            if (total > most)
            {
                return false;
            }
        }
        for (var k = 0; k < _Then.Count; k++)
        {
            if (!_Matched[k])
            {
                total += Change(_Then[k].Bounds, window);
                if (total > most)
                {
                    // the items not yet counted are gone too: only painting whole clears them all
                    return false;
                }
            }
        }
        Merge();
        // a loop rather than Sum, which would box the list's enumerator every frame
        long merged = 0;
        foreach (var region in _Changed)
        {
            merged += region.Area;
        }
        return merged <= most;
    }

    /// <summary>Where copies moved, faded, came or went, as where their own items did.</summary>
    private long CopyChanges(in Shown then, in Shown now, PixelBox window)
    {
        long total = 0;
        for (var i = 0; i < Math.Max(then.CopyCount, now.CopyCount); i++)
        {
            var was = i < then.CopyCount ? then.Copies![i] : default;
            var isNow = i < now.CopyCount ? now.Copies![i] : default;
            if (was != isNow)
            {
                total += Change(was.Bounds, window) + Change(isNow.Bounds, window);
            }
        }
        return total;
    }

    private long Change(PixelBox bounds, PixelBox window)
    {
        var inside = bounds.Intersect(window);
        if (inside.IsEmpty)
        {
            return 0;
        }
        _Changed.Add(inside);
        return inside.Area;
    }

    /// <summary>Joins regions where painting them as one costs less, and until there are few.</summary>
    private void Merge()
    {
        if (_Changed.Count > ManyRegions)
        {
            // joining pair by pair would cost more than it saves
            var all = _Changed.Aggregate((a, b) => a.Union(b));
            _Changed.Clear();
            _Changed.Add(all);
            return;
        }
        for (var joined = true; joined;)
        {
            joined = false;
            for (var a = 0; a < _Changed.Count && !joined; a++)
            {
                for (var b = a + 1; b < _Changed.Count && !joined; b++)
                {
                    if (_Changed[a].Union(_Changed[b]).Area <= _Changed[a].Area + _Changed[b].Area + RegionCost)
                    {
                        Join(a, b);
                        joined = true;
                    }
                }
            }
        }
        while (_Changed.Count > MostRegions)
        {
            var (best, growth) = ((0, 1), long.MaxValue);
            for (var a = 0; a < _Changed.Count; a++)
            {
                for (var b = a + 1; b < _Changed.Count; b++)
                {
                    var grows = _Changed[a].Union(_Changed[b]).Area - _Changed[a].Area - _Changed[b].Area;
                    if (grows < growth)
                    {
                        (best, growth) = ((a, b), grows);
                    }
                }
            }
            Join(best.Item1, best.Item2);
        }
    }

    private void Join(int a, int b)
    {
        _Changed[a] = _Changed[a].Union(_Changed[b]);
        _Changed.RemoveAt(b);
    }

    /// <summary>Every pixel the item may touch: its feathered edge, a button's ledge and focus ring, its glyphs.</summary>
    private PixelBox Bounds(in DrawItem item)
    {
        var px = Placement.Screen.Instance.PixelRect(item.CanvasRect, item.ScreenRect);
        if (item.Opacity <= 0f || px.Width <= 0 || px.Height <= 0 || item.CanvasRect.Width <= 0)
        {
            return default;
        }
        var unit = px.Width / item.CanvasRect.Width;
        RectF? drawn = item.Widget switch
        {
            // a pixel more each way for the pen's snapping to whole pixels
            TextBlock text => painter.InkOf(text.Layout) is { } ink ? Scaled(ink, px, unit * text.DrawScale, 1f) : null,
            Button button => Grown(px, 2f + (button.IsFocused ? WidgetPainter.FocusRingReach(unit) : 0f), WidgetPainter.LedgeOf(unit)),
            _ => Grown(px, 2f, 0f),
        };
        if (drawn is not { } r)
        {
            return default;
        }
        var bounds = PixelBox.Around(r);
        return item.Clip is { } clip ? bounds.Intersect(PixelBox.ScissorOf(clip)) : bounds;
    }

    private static RectF Scaled(RectF local, RectF px, float unit, float grow) =>
        new(px.X + local.X * unit - grow, px.Y + local.Y * unit - grow, local.Width * unit + 2 * grow, local.Height * unit + 2 * grow);

    private static RectF Grown(RectF r, float grow, float below) =>
        new(r.X - grow, r.Y - grow, r.Width + 2 * grow, r.Height + 2 * grow + below);

    private static uint Packed(Color c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);

    public void Dispose()
    {
        if (_Texture is { } t)
        {
            Raylib.UnloadRenderTexture(t);
            _Texture = null;
        }
        _Kept = false;
    }

    private readonly record struct Shown(ItemLook Look, PixelBox Bounds, CopyShown[]? Copies = null, int CopyCount = 0);

    /// <summary>A copy that shows, or the default for one that does not.</summary>
    private readonly record struct CopyShown(RectF CanvasRect, RectF ScreenRect, float Opacity, PixelBox Bounds);
}
