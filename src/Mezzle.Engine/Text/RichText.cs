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
        var segments = new List<TextSegment>();
        var colors = new Stack<ColorRgba>();
        var links = new Stack<string?>();
        string? link = null;
        var current = baseColor;
        var text = new StringBuilder();

        void Flush()
        {
            if (text.Length == 0)
            {
                return;
            }
            if (segments.Count > 0 && !segments[^1].IsBreak && segments[^1].Color == current && segments[^1].Link == link)
            {
                segments[^1] = segments[^1] with { Text = segments[^1].Text + text };
            }
            else
            {
                segments.Add(new TextSegment(text.ToString(), current, Link: link));
            }
            text.Clear();
        }

        var i = 0;
        while (i < markup.Length)
        {
            var ch = markup[i];
            if (ch == '\n')
            {
                Flush();
                segments.Add(TextSegment.Break(current));
                i++;
                continue;
            }
            if (ch == '\r')
            {
                i++;
                continue;
            }
            if (ch == '<' && TryReadTag(markup, i, out var tag, out var length))
            {
                if (tag.Kind == TagKind.Break)
                {
                    Flush();
                    segments.Add(TextSegment.Break(current));
                }
                else if (tag.Kind == TagKind.Open)
                {
                    Flush();
                    colors.Push(current);
                    current = palette(tag.Name) ?? current;
                }
                else if (tag.Kind == TagKind.LinkOpen)
                {
                    Flush();
                    links.Push(link);
                    link = tag.Name;
                }
                else if (tag.Kind == TagKind.LinkClose)
                {
                    if (links.Count > 0)
                    {
                        Flush();
                        link = links.Pop();
                    }
                }
                else if (colors.Count > 0)
                {
                    Flush();
                    current = colors.Pop();
                }
                i += length;
                continue;
            }
            text.Append(ch);
            i++;
        }
        Flush();
        return segments;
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
