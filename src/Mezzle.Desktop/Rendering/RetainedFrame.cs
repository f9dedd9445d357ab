using System.Numerics;
using Mezzle.Engine.Rendering;
using Raylib_cs;

namespace Mezzle.Desktop.Rendering;

/// <summary>
/// Keeps the part of the picture that stays the same from frame to frame in a texture. The software GL spends
/// most of a frame filling the board, panels and text again; here the longest run of items, from the back,
/// that looked the same last frame is drawn once, and each frame shows that texture and paints only what
/// follows it. A frame that changes nowhere is a single copy.
/// </summary>
internal sealed class RetainedFrame(WidgetPainter painter) : IDisposable
{
    // fewer items than this in the kept part do not pay for the copy
    private const int FewestKept = 4;

    private readonly List<ItemLook> _Looks = [];
    private readonly List<ItemLook> _LastLooks = [];
    private readonly List<ItemLook> _Kept = [];
    private readonly List<DrawItem> _Part = [];
    private RenderTexture2D? _Texture;
    private (int Width, int Height, uint Background) _KeptFor;

    /// <summary>How many times the kept part has been drawn again, for the frame-time figures.</summary>
    public int Redraws { get; private set; }

    /// <summary>Notes how this frame's items look, before <see cref="Draw"/>.</summary>
    public void Note(IReadOnlyList<DrawItem> items)
    {
        _Looks.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            _Looks.Add(ItemLook.Of(items[i]));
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
        var stable = CommonStart(_Looks, _LastLooks);
        var keptStillShown = _KeptFor == size && CommonStart(_Looks, _Kept) == _Kept.Count;
        if (!keptStillShown || stable > _Kept.Count)
        {
            Keep(items, stable >= FewestKept ? stable : 0, size, background);
        }

        if (target is { } into)
        {
            Raylib.BeginTextureMode(into);
        }
        else
        {
            Raylib.BeginDrawing();
        }
        if (_Kept.Count > 0 && _Texture is { } texture)
        {
            Show(texture);
        }
        else
        {
            Raylib.ClearBackground(background);
        }
        Paint(items, _Kept.Count, items.Count, _Kept.Count == 0 ? background : null);
        if (target is not null)
        {
            Raylib.EndTextureMode();
        }
        else
        {
            Raylib.EndDrawing();
        }

        _LastLooks.Clear();
        _LastLooks.AddRange(_Looks);
    }

    private void Keep(IReadOnlyList<DrawItem> items, int count, (int Width, int Height, uint Background) size, Color background)
    {
        _Kept.Clear();
        _KeptFor = size;
        if (count == 0)
        {
            return;
        }
        if (_Texture is not { } texture || texture.Texture.Width != size.Width || texture.Texture.Height != size.Height)
        {
            if (_Texture is { } old)
            {
                Raylib.UnloadRenderTexture(old);
            }
            texture = Raylib.LoadRenderTexture(size.Width, size.Height);
            _Texture = texture;
        }
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(background);
        Paint(items, 0, count, background);
        Raylib.EndTextureMode();
        for (var i = 0; i < count; i++)
        {
            _Kept.Add(_Looks[i]);
        }
        Redraws++;
    }

    private void Paint(IReadOnlyList<DrawItem> items, int from, int to, Color? background)
    {
        if (from >= to)
        {
            return;
        }
        _Part.Clear();
        for (var i = from; i < to; i++)
        {
            _Part.Add(items[i]);
        }
        painter.Paint(_Part, Placement.Screen.Instance, background: background);
    }

    // blending off: the texture's alpha is whatever blending left there, the colour is what counts
    private static void Show(RenderTexture2D texture)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var source = new Rectangle(0, 0, texture.Texture.Width, -texture.Texture.Height);
        Raylib.DrawTextureRec(texture.Texture, source, Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static uint Packed(Color c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);

    private static int CommonStart(List<ItemLook> a, List<ItemLook> b)
    {
        var n = Math.Min(a.Count, b.Count);
        var i = 0;
        while (i < n && a[i].Same(b[i]))
        {
            i++;
        }
        return i;
    }

    public void Dispose()
    {
        if (_Texture is { } t)
        {
            Raylib.UnloadRenderTexture(t);
            _Texture = null;
        }
    }
}
