using Mezzle.Engine.Layout;
using Mezzle.Engine.Rendering;
using Mezzle.Engine.Widgets;
using Raylib_cs;

namespace Mezzle.Desktop.Rendering;

/// <summary>
/// Keeps what stays the same from frame to frame in a texture. The software GL spends most of a frame filling
/// the board, panels and text again; here a set of items that look the same is drawn once into the texture,
/// and each frame copies it and paints the others over it, in order. The kept set holds while its items look
/// the same and none of them lies over one painted after the copy, so the picture comes out as if every item
/// were painted in order. A frame that changes nowhere is a single copy.
/// </summary>
/// <remarks>
/// When the kept set no longer holds, the next is the cheaper of two: the items from the back up to the first
/// that changed since last frame, or every item that has not changed lately (a spinner's steps, a sliding
/// page, a countdown stay out of it) with whatever lies over those.
/// </remarks>
internal sealed class RetainedFrame(WidgetPainter painter) : IDisposable
{
    // frames an item counts as lively after it last changed
    private const int Calm = 30;

    // fewer items than this in the kept part do not pay for the copy
    private const int FewestKept = 4;

    private readonly Dictionary<object, (ItemLook Look, long Changed, long Seen)> _Seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<ItemLook> _Looks = [];
    private readonly List<ItemLook> _LastLooks = [];
    private readonly List<RectF> _Bounds = [];
    private readonly List<bool> _Lively = [];
    private readonly List<bool> _InKept = [];
    private readonly List<ItemLook> _Kept = [];
    private readonly HashSet<object> _KeptWidgets = new(ReferenceEqualityComparer.Instance);
    private readonly List<DrawItem> _Part = [];
    private readonly List<RectF> _Over = [];
    private RenderTexture2D? _Texture;
    private (int Width, int Height, uint Background) _KeptFor;
    private long _Frame;

    /// <summary>How many times the kept part has been drawn again, for the frame-time figures.</summary>
    public int Redraws { get; private set; }

    /// <summary>Notes how this frame's items look and which of them are lively, before <see cref="Draw"/>.</summary>
    public void Note(IReadOnlyList<DrawItem> items)
    {
        _Frame++;
        _LastLooks.Clear();
        _LastLooks.AddRange(_Looks);
        _Looks.Clear();
        _Bounds.Clear();
        _Lively.Clear();
        _Over.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var look = ItemLook.Of(items[i]);
            var bounds = Bounds(items[i]);
            _Looks.Add(look);
            _Bounds.Add(bounds);
            var changed = _Seen.TryGetValue(look.Widget, out var seen) && seen.Look.Same(look) ? seen.Changed : _Frame;
            // an item over a lively one must be painted after it, and stays with it as long as a changed one
            // would, or the kept part would be drawn again each time they part
            if (_Frame - changed >= Calm && Overlaps(_Over, bounds))
            {
                changed = _Frame;
            }
            _Seen[look.Widget] = (look, changed, _Frame);
            var lively = _Frame - changed < Calm;
            _Lively.Add(lively);
            if (lively)
            {
                _Over.Add(bounds);
            }
        }
        if (_Frame % Calm == 0)
        {
            foreach (var gone in _Seen.Where(p => p.Value.Seen != _Frame).Select(p => p.Key).ToList())
            {
                _Seen.Remove(gone);
            }
        }
    }

    /// <summary>
    /// Draws <paramref name="items"/>, as last noted, to the window, or into <paramref name="target"/>. The
    /// window's framebuffer must be its size in pixels; on a high-density screen the caller draws directly.
    /// </summary>
    public void Draw(IReadOnlyList<DrawItem> items, Color background, RenderTexture2D? target = null)
    {
        var size = target is { } t
            ? (t.Texture.Width, t.Texture.Height, Packed(background))
            : (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Packed(background));
        var holds = _Kept.Count > 0 && _KeptFor == size && KeptSetHolds();
        if (!holds || (_Frame % Calm == 0 && PaintedArea(_InKept) > 2 * Cheaper(out _)))
        {
            Cheaper(out var next);
            Keep(items, next, size, background);
        }
        var kept = _Kept.Count > 0 && _Texture is not null;

        if (target is { } drawn)
        {
            Raylib.BeginTextureMode(drawn);
        }
        else
        {
            Raylib.BeginDrawing();
        }
        if (kept)
        {
            FramebufferCopy.Copy(_Texture!.Value, target is { } into ? into.Id : 0u);
        }
        else
        {
            Raylib.ClearBackground(background);
        }
        Paint(items, inKept: kept ? false : null, kept ? null : background);
        if (target is not null)
        {
            Raylib.EndTextureMode();
        }
        else
        {
            Raylib.EndDrawing();
        }
    }

    /// <summary>Whether the kept items are all shown as kept, in their order, and none lies over an item painted later.</summary>
    private bool KeptSetHolds()
    {
        _InKept.Clear();
        _Over.Clear();
        var next = 0;
        for (var i = 0; i < _Looks.Count; i++)
        {
            var inKept = _KeptWidgets.Contains(_Looks[i].Widget);
            _InKept.Add(inKept);
            if (!inKept)
            {
                _Over.Add(_Bounds[i]);
            }
            else if (next >= _Kept.Count || !_Kept[next++].Same(_Looks[i]) || Overlaps(_Over, _Bounds[i]))
            {
                return false;
            }
        }
        return next == _Kept.Count;
    }

    /// <summary>The area painted after the copy under the cheaper kept set, and which items that set keeps.</summary>
    private float Cheaper(out List<bool> keep)
    {
        var stable = 0;
        while (stable < _Looks.Count && stable < _LastLooks.Count && _Looks[stable].Same(_LastLooks[stable]))
        {
            stable++;
        }
        var start = new List<bool>(_Looks.Count);
        var calm = new List<bool>(_Looks.Count);
        for (var i = 0; i < _Looks.Count; i++)
        {
            start.Add(i < stable);
            calm.Add(!_Lively[i]);
        }
        var (a, b) = (PaintedArea(start), PaintedArea(calm));
        keep = a <= b ? start : calm;
        return MathF.Min(a, b);
    }

    private float PaintedArea(List<bool> kept)
    {
        var area = 0f;
        for (var i = 0; i < _Bounds.Count; i++)
        {
            if (i >= kept.Count || !kept[i])
            {
                area += MathF.Max(0f, _Bounds[i].Width) * MathF.Max(0f, _Bounds[i].Height);
            }
        }
        return area;
    }

    private void Keep(IReadOnlyList<DrawItem> items, List<bool> keep, (int Width, int Height, uint Background) size, Color background)
    {
        _Kept.Clear();
        _KeptWidgets.Clear();
        _InKept.Clear();
        _KeptFor = size;
        var count = keep.Count(k => k);
        for (var i = 0; i < items.Count; i++)
        {
            _InKept.Add(count >= FewestKept && keep[i]);
        }
        if (count < FewestKept)
        {
            return;
        }
        if (_Texture is not { } texture || texture.Texture.Width != size.Width || texture.Texture.Height != size.Height)
        {
            if (_Texture is { } old)
            {
                Raylib.UnloadRenderTexture(old);
            }
            texture = ColourTarget.Load(size.Width, size.Height);
            _Texture = texture;
        }
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(background);
        Paint(items, inKept: true, background);
        Raylib.EndTextureMode();
        for (var i = 0; i < items.Count; i++)
        {
            if (_InKept[i])
            {
                _Kept.Add(_Looks[i]);
                _KeptWidgets.Add(_Looks[i].Widget);
            }
        }
        Redraws++;
    }

    /// <param name="inKept">which items: the kept ones, the others, or all (null)</param>
    private void Paint(IReadOnlyList<DrawItem> items, bool? inKept, Color? background)
    {
        _Part.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            if (inKept is not { } wanted || _InKept[i] == wanted)
            {
                _Part.Add(items[i]);
            }
        }
        if (_Part.Count > 0)
        {
            painter.Paint(_Part, Placement.Screen.Instance, background: background);
        }
    }

    /// <summary>Every pixel the item may touch: its feathered edge, a button's ledge, type reaching past its box.</summary>
    private static RectF Bounds(in DrawItem item)
    {
        var px = Placement.Screen.Instance.PixelRect(item.CanvasRect, item.ScreenRect);
        var unit = item.CanvasRect.Width > 0 ? px.Width / item.CanvasRect.Width : 1f;
        var (grow, below) = item.Widget switch
        {
            TextBlock text => (text.Layout.FontSize * unit * text.Rect.VisualScale / 2f + 2f, 0f),
            Button => (2f, WidgetPainter.LedgeOf(unit) + 2f),
            _ => (2f, 0f),
        };
        var bounds = new RectF(px.X - grow, px.Y - grow, px.Width + 2 * grow, px.Height + 2 * grow + below);
        return item.Clip is { } clip ? bounds.Intersect(clip) : bounds;
    }

    private static bool Overlaps(List<RectF> under, RectF bounds)
    {
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return false;
        }
        foreach (var other in under)
        {
            if (other.Width > 0 && other.Height > 0
                && bounds.X < other.XMax && other.X < bounds.XMax && bounds.Y < other.YMax && other.Y < bounds.YMax)
            {
                return true;
            }
        }
        return false;
    }

    private static uint Packed(Color c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);

    public void Dispose()
    {
        if (_Texture is { } t)
        {
            Raylib.UnloadRenderTexture(t);
            _Texture = null;
        }
    }
}
