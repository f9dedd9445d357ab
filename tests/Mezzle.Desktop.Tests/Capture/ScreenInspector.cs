using System.Text;
using Mezzle.Desktop.Rendering;
using Mezzle.Desktop.Text;
using Mezzle.Engine.Layout;
using Mezzle.Engine.Rendering;
using Mezzle.Engine.Scenes;
using Mezzle.Engine.Text;
using Mezzle.Engine.Widgets;

namespace Mezzle.Desktop.Tests.Capture;

/// <summary>
/// What a player would see wrong in one drawn picture, read from its draw list in the pixels the painter
/// draws it in: each text's lines where the face puts their ink, each button's face with its ledge.
/// </summary>
internal sealed class ScreenInspector(FaceMetrics face, float minimumEm)
{
    // where two controls meet by less than this, in pixels, it is rounding and antialiasing rather than a fault
    private const float Slack = 0.75f;

    // a glyph's smoothed edge reaches about this far past its outline, in pixels: the ink a player sees
    private const float Feather = 0.5f;

    private readonly float _EmPerSize = face.UnitsPerEm / face.UnitsPerSize;

    /// <param name="items">the picture's draw list, in drawing order</param>
    /// <param name="placement">where the painter puts an item in this picture</param>
    /// <param name="picture">the whole picture, pixels</param>
    /// <param name="clips">whether the painter clips (on screen) or not (a share card)</param>
    public List<ScreenFault> Inspect(IReadOnlyList<DrawItem> items, Placement placement, RectF picture, bool clips)
    {
        var faults = new List<ScreenFault>();
        var drawn = Draw(items, placement, clips);
        var boxes = new Dictionary<SceneObject, Drawn>();
        foreach (var d in drawn)
        {
            if (d.Item.Widget is Panel or Button)
            {
                boxes.TryAdd(d.Item.Widget.Object, d);
            }
        }
        var texts = new List<(Drawn At, List<RectF> Lines, Drawn? Button)>();
        foreach (var d in drawn)
        {
            if (d.Item.Widget is not TextBlock text || Covered(drawn, d))
            {
                continue;
            }
            var name = NameOf(text);
            var em = text.UsedFontSize * d.Unit * text.DrawScale * _EmPerSize;
            if (em < minimumEm - 0.01f)
            {
                faults.Add(new ScreenFault(ScreenCheck.SmallType, $"{name} has an em of {em:0.0} px"));
            }
            if (BrokenWord(text) is { } broken)
            {
                faults.Add(new ScreenFault(ScreenCheck.BrokenWord, $"{name} breaks a word: {broken}"));
            }
            var lines = Ink(text, d);
            var box = Container(text.Object, boxes);
            var (bounds, radius) = box is null ? (picture, 0f) : Face(box);
            var worst = 0f;
            foreach (var glyph in lines.SelectMany(l => l.Glyphs))
            {
                // what a clip cuts off is not drawn, as in a list scrolled part way
                var shown = Grown(glyph, Feather).Intersect(Visible(d));
                if (shown.Width > 0 && shown.Height > 0)
                {
                    worst = MathF.Max(worst, Outside(shown, bounds, radius));
                }
            }
            if (worst > 0.05f)
            {
                faults.Add(new ScreenFault(ScreenCheck.TextOutside, $"{name} leaves {(box is null ? "the picture" : NameOf(box.Item.Widget.Object))} by {worst:0.0} px"));
            }
            texts.Add((d, [.. lines.Select(l => l.Box)], box is { Item.Widget: Button } ? box : null));
        }
        Overlaps(drawn, texts, faults);
        return faults;
    }

    /// <summary>The drawn items with their pixel boxes; a button's box takes in the ledge drawn under it.</summary>
    private static List<Drawn> Draw(IReadOnlyList<DrawItem> items, Placement placement, bool clips)
    {
        var drawn = new List<Drawn>(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var px = placement.PixelRect(item.CanvasRect, item.ScreenRect);
            if (px.Width <= 0 || px.Height <= 0 || item.CanvasRect.Width <= 0)
            {
                continue;
            }
            var unit = px.Width / item.CanvasRect.Width;
            var box = px;
            if (item.Widget is Button { State: ButtonState.Normal or ButtonState.Hover })
            {
                box = box with { Height = box.Height + WidgetPainter.LedgeOf(unit) };
            }
            drawn.Add(new Drawn(i, item, px, box, unit, clips ? item.Clip : null));
        }
        return drawn;
    }

    /// <summary>Whether a later filled panel or button hides all of the item: what nobody sees is no fault.</summary>
    private static bool Covered(List<Drawn> drawn, Drawn d)
    {
        foreach (var over in drawn)
        {
            if (over.Index > d.Index && Opacity(over) >= 0.99f && Contains(Visible(over).Intersect(over.Px), Visible(d).Intersect(d.Box)))
            {
                return true;
            }
        }
        return false;
    }

    private static float Opacity(Drawn d) => d.Item.Widget switch
    {
        Panel p => p.Color.A * p.Opacity * d.Item.Opacity,
        Button b => b.CurrentColor.A * d.Item.Opacity,
        _ => 0f,
    };

    /// <summary>The nearest drawn panel or button the text sits in, itself included: it must stay inside.</summary>
    private static Drawn? Container(SceneObject obj, Dictionary<SceneObject, Drawn> boxes)
    {
        for (var at = obj; at is not null; at = at.Parent)
        {
            if (boxes.TryGetValue(at, out var box))
            {
                return box;
            }
        }
        return null;
    }

    /// <summary>Each line's ink in pixels, glyph by glyph and as one box, placed as the painter places it.</summary>
    private List<(RectF Box, List<RectF> Glyphs)> Ink(TextBlock text, Drawn d)
    {
        var unit = d.Unit * text.DrawScale;
        var size = text.Layout.FontSize * unit;
        var lines = new List<(RectF, List<RectF>)>();
        foreach (var line in text.Layout.Lines)
        {
            var glyphs = new List<RectF>();
            foreach (var run in line.Runs)
            {
                var (x, y) = (d.Px.X + run.X * unit, d.Px.Y + line.Top * unit);
                glyphs.AddRange(face.InkOf(run.Text, size).Select(g => g with { X = g.X + x, Y = g.Y + y }));
            }
            if (glyphs.Count > 0)
            {
                lines.Add((glyphs.Aggregate((a, b) => a.Union(b)), glyphs));
            }
        }
        return lines;
    }

    /// <summary>
    /// The inside of a panel or a button, in pixels, and its corner radius there, as the painter rounds it:
    /// ink on the outline has left the face as surely as ink past it.
    /// </summary>
    private static (RectF Face, float Radius) Face(Drawn box)
    {
        var (corner, border) = box.Item.Widget switch
        {
            Panel p => (p.CornerRadius, p.BorderColor.A > 0f ? p.BorderWidth : 0f),
            Button b => (b.CornerRadius, b.BorderColor.A > 0f ? b.BorderWidth : 0f),
            _ => (0f, 0f),
        };
        var px = box.Px;
        var radius = Math.Clamp(corner * box.Unit, 0f, MathF.Min(px.Width, px.Height) / 2f);
        var inset = MathF.Min(border * box.Unit, MathF.Min(px.Width, px.Height) / 2f);
        return (new RectF(px.X + inset, px.Y + inset, px.Width - 2 * inset, px.Height - 2 * inset), MathF.Max(0f, radius - inset));
    }

    /// <summary>How far <paramref name="inner"/> reaches out of the rounded rectangle, in pixels; 0 when inside.</summary>
    private static float Outside(RectF inner, RectF outer, float radius)
    {
        var by = MathF.Max(MathF.Max(outer.X - inner.X, inner.XMax - outer.XMax), MathF.Max(outer.Y - inner.Y, inner.YMax - outer.YMax));
        if (radius > 0f)
        {
            ReadOnlySpan<System.Numerics.Vector2> corners = [inner.Min, inner.Max, new(inner.X, inner.YMax), new(inner.XMax, inner.Y)];
            foreach (var c in corners)
            {
                // a corner of the box in a rounded corner of the shape is held to the arc
                var cx = Math.Clamp(c.X, outer.X + radius, MathF.Max(outer.X + radius, outer.XMax - radius));
                var cy = Math.Clamp(c.Y, outer.Y + radius, MathF.Max(outer.Y + radius, outer.YMax - radius));
                by = MathF.Max(by, System.Numerics.Vector2.Distance(c, new(cx, cy)) - radius);
            }
        }
        return MathF.Max(0f, by);
    }

    /// <summary>
    /// Where a line ends inside a word: the layout's lines followed through the text they came from, each
    /// break allowed only at a space or at the text's own line break.
    /// </summary>
    private static string? BrokenWord(TextBlock text)
    {
        var source = Source(text);
        var at = 0;
        var lines = text.Layout.Lines;
        for (var k = 0; k < lines.Count; k++)
        {
            var line = lines[k].Text;
            if (k > 0)
            {
                var skipped = at;
                Spaces(source, ref at);
                // one of the text's own breaks ends one line; two in a row leave an empty line between
                if (at < source.Length && source[at] == '\n')
                {
                    at++;
                    Spaces(source, ref at);
                }
                if (at == skipped && line.Length > 0)
                {
                    return $"\"{lines[k - 1].Text}\" / \"{line}\"";
                }
            }
            var found = source.IndexOf(line, at, StringComparison.Ordinal);
            if (found != at)
            {
                return $"a line \"{line}\" that is not in \"{source}\" where expected";
            }
            at += line.Length;
        }
        return null;
    }

    private static void Spaces(string text, ref int at)
    {
        while (at < text.Length && text[at] == ' ')
        {
            at++;
        }
    }

    /// <summary>The text the label lays out, its own line breaks as newlines.</summary>
    private static string Source(TextBlock text)
    {
        var segments = text is RichTextLabel rich ? RichText.Parse(text.Text, text.Color, rich.Colours.Find) : RichText.Plain(text.Text, text.Color);
        var all = new StringBuilder();
        foreach (var s in segments)
        {
            all.Append(s.IsBreak ? "\n" : s.Text);
        }
        return all.ToString();
    }

    /// <summary>
    /// Buttons and the lines of texts that are not inside a button, pair by pair, and the texts inside one
    /// button among themselves: whatever meets without a filled panel between them (a dialog over a screen)
    /// is one control on another.
    /// </summary>
    private static void Overlaps(List<Drawn> drawn, List<(Drawn At, List<RectF> Lines, Drawn? Button)> texts, List<ScreenFault> faults)
    {
        var controls = new List<(Drawn At, RectF Box, string Name, Drawn? In)>();
        foreach (var d in drawn)
        {
            if (d.Item.Widget is Button && !Covered(drawn, d))
            {
                controls.Add((d, Visible(d).Intersect(d.Box), NameOf(d.Item.Widget.Object), null));
            }
        }
        foreach (var (at, lines, button) in texts)
        {
            foreach (var line in lines)
            {
                controls.Add((at, Visible(at).Intersect(line), NameOf((TextBlock)at.Item.Widget), button));
            }
        }
        controls.Sort((a, b) => a.At.Index.CompareTo(b.At.Index));
        var seen = new HashSet<(object, object)>();
        for (var i = 0; i < controls.Count; i++)
        {
            for (var j = i + 1; j < controls.Count; j++)
            {
                var (a, b) = (controls[i], controls[j]);
                if (a.At == b.At || a.In != b.In || Related(a.At.Item.Widget.Object, b.At.Item.Widget.Object))
                {
                    continue;
                }
                var meet = a.Box.Intersect(b.Box);
                if (meet.Width <= Slack || meet.Height <= Slack || Between(drawn, a.At, b.At, meet))
                {
                    continue;
                }
                if (seen.Add((a.At.Item.Widget, b.At.Item.Widget)))
                {
                    faults.Add(new ScreenFault(ScreenCheck.Overlap, $"{b.Name} lies on {a.Name} over {meet.Width:0}x{meet.Height:0} px"));
                }
            }
        }
    }

    // a filled panel drawn after the lower one and before the upper one, over all of where they meet
    private static bool Between(List<Drawn> drawn, Drawn lower, Drawn upper, RectF meet)
    {
        foreach (var p in drawn)
        {
            if (p.Index > lower.Index && p.Index < upper.Index && p.Item.Widget is Panel && Opacity(p) >= 0.5f && Contains(p.Px, meet))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Related(SceneObject a, SceneObject b)
    {
        for (var up = a; up is not null; up = up.Parent)
        {
            if (up == b)
            {
                return true;
            }
        }
        for (var up = b; up is not null; up = up.Parent)
        {
            if (up == a)
            {
                return true;
            }
        }
        return false;
    }

    private static RectF Grown(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static RectF Visible(Drawn d) => d.Clip is { } c ? c : new RectF(-1e6f, -1e6f, 2e6f, 2e6f);

    private static bool Contains(RectF outer, RectF inner) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.YMax <= outer.YMax + 0.01f;

    private static string NameOf(TextBlock text)
    {
        var words = text.Text.Length > 40 ? text.Text[..37] + "..." : text.Text;
        return $"{NameOf(text.Object)} \"{words.Replace("\n", " ", StringComparison.Ordinal)}\"";
    }

    private static string NameOf(SceneObject obj) => obj.Parent is { } up ? $"{up.Name}/{obj.Name}" : obj.Name;

    /// <param name="Px">where the painter draws it</param>
    /// <param name="Box">what it covers: a raised button's ledge too</param>
    /// <param name="Unit">pixels per canvas unit</param>
    private sealed record Drawn(int Index, DrawItem Item, RectF Px, RectF Box, float Unit, RectF? Clip);
}
