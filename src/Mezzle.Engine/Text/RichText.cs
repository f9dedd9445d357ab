using System.Text;
using Mezzle.Engine.Resources;

namespace Mezzle.Engine.Text;

/// <summary>
/// The markup of rich-text labels: "&lt;c=name&gt;" ... "&lt;/c&gt;" colours a span in a named colour (spans nest),
/// "&lt;br&gt;" and a newline break the line. A colour name the palette does not know keeps the surrounding
/// colour; a stray "&lt;/c&gt;" is dropped; an unclosed span runs to the end; any other "&lt;" is plain text.
/// "&lt;link=name&gt;" ... "&lt;/link&gt;" makes its text the link called name, which a label reports when clicked.
/// </summary>
public static class RichText
{
    public static List<TextSegment> Parse(string markup, ColorRgba baseColor, Func<string, ColorRgba?> palette)
    {
        // a new sentence is parsed on the frame that shows it: the plain text between tags is copied in
        // runs, and the stacks exist only once a tag opens
        var parser = new Parser(markup, baseColor);
        var i = 0;
        while (i < markup.Length)
        {
            var ch = markup[i];
            if (ch == '\n')
            {
                parser.Flush(i);
                parser.Break();
                i++;
                parser.Start = i;
                continue;
            }
            if (ch == '\r')
            {
                parser.Keep(i);
                i++;
                parser.Start = i;
                continue;
            }
            if (ch == '<' && TryReadTag(markup, i, out var tag, out var length))
            {
                switch (tag.Kind)
                {
                    case TagKind.Break:
                        parser.Flush(i);
                        parser.Break();
                        break;
                    case TagKind.Open:
                        parser.Flush(i);
                        (parser.Colors ??= []).Add(parser.Current);
                        parser.Current = palette(tag.Name) ?? parser.Current;
                        break;
                    case TagKind.LinkOpen:
                        parser.Flush(i);
                        (parser.Links ??= []).Add(parser.Link);
                        parser.Link = tag.Name;
                        break;
                    case TagKind.LinkClose when parser.Links is { Count: > 0 } links:
                        parser.Flush(i);
                        parser.Link = links[^1];
                        links.RemoveAt(links.Count - 1);
                        break;
                    case TagKind.Close when parser.Colors is { Count: > 0 } colors:
                        parser.Flush(i);
                        parser.Current = colors[^1];
                        colors.RemoveAt(colors.Count - 1);
                        break;
                    default:
                        // a stray close is dropped, and the text on either side of it stays one
                        parser.Keep(i);
                        break;
                }
                i += length;
                parser.Start = i;
                continue;
            }
            i++;
        }
        parser.Flush(markup.Length);
        return parser.Segments;
    }

    /// <summary>The segments so far, and the text since the last one: a run of the markup from <see cref="Start"/>, after any kept in <see cref="_Held"/>.</summary>
    private struct Parser(string markup, ColorRgba baseColor)
    {
        public readonly List<TextSegment> Segments = [];
        public List<ColorRgba>? Colors;
        public List<string?>? Links;
        public ColorRgba Current = baseColor;
        public string? Link;
        public int Start;
        private StringBuilder? _Held;

        /// <summary>Keeps the run up to <paramref name="end"/> for the next segment, where something between is dropped.</summary>
        public void Keep(int end)
        {
            if (end > Start)
            {
                (_Held ??= new StringBuilder()).Append(markup, Start, end - Start);
            }
        }

        public void Flush(int end)
        {
            string text;
            if (_Held is { Length: > 0 } held)
            {
                Keep(end);
                text = held.ToString();
                held.Clear();
            }
            else if (end > Start)
            {
                text = markup.Substring(Start, end - Start);
            }
            else
            {
                return;
            }
            if (Segments.Count > 0 && Segments[^1] is { IsBreak: false } last && last.Color == Current && last.Link == Link)
            {
                Segments[^1] = last with { Text = last.Text + text };
            }
            else
            {
                Segments.Add(new TextSegment(text, Current, Link: Link));
            }
            Start = end;
        }

        public readonly void Break() => Segments.Add(TextSegment.Break(Current));
    }

    /// <summary>Plain text as segments: one colour, newlines break the line, no markup.</summary>
    public static List<TextSegment> Plain(string text, ColorRgba color)
    {
        var segments = new List<TextSegment>();
        var lines = text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        for (var k = 0; k < lines.Length; k++)
        {
            if (k > 0)
            {
                segments.Add(TextSegment.Break(color));
            }
            if (lines[k].Length > 0)
            {
                segments.Add(new TextSegment(lines[k], color));
            }
        }
        return segments;
    }

    /// <summary>The text a reader sees: tags removed, breaks as newlines.</summary>
    public static string StripTags(string markup) =>
        string.Concat(Parse(markup, ColorRgba.White, _ => null).Select(s => s.IsBreak ? "\n" : s.Text));

    private enum TagKind
    {
        Open,
        Close,
        Break,
        LinkOpen,
        LinkClose,
    }

    private readonly record struct Tag(TagKind Kind, string Name);

    private static bool TryReadTag(string s, int at, out Tag tag, out int length)
    {
        tag = default;
        length = 0;
        var end = s.IndexOf('>', at + 1);
        if (end < 0)
        {
            return false;
        }
        var inner = s.AsSpan(at + 1, end - at - 1);
        if (inner.Contains('<'))
        {
            return false;
        }
        length = end - at + 1;
        var trimmed = inner.Trim();
        if (trimmed.Equals("br", StringComparison.OrdinalIgnoreCase) || trimmed.Equals("br/", StringComparison.OrdinalIgnoreCase)
            || trimmed.Equals("br /", StringComparison.OrdinalIgnoreCase))
        {
            tag = new Tag(TagKind.Break, "");
            return true;
        }
        if (trimmed.Equals("/c", StringComparison.Ordinal))
        {
            tag = new Tag(TagKind.Close, "");
            return true;
        }
        if (trimmed.Equals("/link", StringComparison.Ordinal))
        {
            tag = new Tag(TagKind.LinkClose, "");
            return true;
        }
        if (inner.StartsWith("link=", StringComparison.Ordinal) && inner.Length > 5)
        {
            var target = inner[5..].Trim().Trim('"').ToString();
            if (target.Length > 0 && !target.Contains(' ', StringComparison.Ordinal))
            {
                tag = new Tag(TagKind.LinkOpen, target);
                return true;
            }
        }
        if (inner.StartsWith("c=", StringComparison.Ordinal) && inner.Length > 2)
        {
            var name = inner[2..].Trim().Trim('"').ToString();
            if (name.Length > 0 && !name.Contains(' ', StringComparison.Ordinal))
            {
                tag = new Tag(TagKind.Open, name);
                return true;
            }
        }
        return false;
    }
}
