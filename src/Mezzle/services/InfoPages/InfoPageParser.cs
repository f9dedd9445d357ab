using System.Text;
using AngleSharp.Dom;
using AngleSharp.Html.Parser;

namespace Mezzle.InfoPages;

/// <summary>
/// Turns an HTML page into the blocks the page panel draws: headings, paragraphs and list items, with
/// bold, italic and links inside them. Scripts, styles, forms, frames and images are dropped unread;
/// nothing on a page ever runs.
/// </summary>
public static class InfoPageParser
{
    public const string BoldColor = "chalkYellow";
    public const string ItalicColor = "chalkDim";
    public const string LinkColor = "qHighlight";

    private static readonly HashSet<string> Skipped = new(StringComparer.OrdinalIgnoreCase)
    {
        "script", "style", "noscript", "template", "iframe", "object", "embed", "img", "svg", "canvas",
        "form", "input", "button", "select", "textarea", "video", "audio", "head", "title", "meta", "link",
    };

    /// <summary>
    /// Open elements beyond which a page is not parsed: the HTML parser checks its stack of open elements
    /// at each tag, so a page of thousands of unclosed tags costs time that grows with the square of its size.
    /// </summary>
    public const int MaxNesting = 1000;

    public const string TooDeepMessage = "This page is nested too deeply to be shown.";

    // elements that hold nothing, or whose end tag a page may leave out: neither deepens a real page
    private static readonly HashSet<string> NotNesting = new(StringComparer.OrdinalIgnoreCase)
    {
        "area", "base", "br", "col", "embed", "hr", "img", "input", "link", "meta", "source", "track", "wbr",
        "p", "li", "dt", "dd", "option", "optgroup", "tr", "td", "th", "thead", "tbody", "tfoot", "rb", "rt", "rp",
        "html", "head", "body", "colgroup", "caption",
    };

    /// <summary>The page's blocks, in time that grows in step with the page's length.</summary>
    /// <param name="html">the page</param>
    /// <param name="filled">
    /// text for elements by id, in place of their own: a page leaves room for what only the running game knows (its version)
    /// </param>
    public static IReadOnlyList<PageBlock> Parse(string html, IReadOnlyDictionary<string, string>? filled = null)
    {
        if (NestsTooDeeply(html))
        {
            return [new PageBlock(PageBlockKind.Paragraph, TooDeepMessage, [])];
        }
        // the parser alone never runs scripts: no scripting engine is configured
        var document = new HtmlParser(new HtmlParserOptions { IsScripting = false }).ParseDocument(html);
        foreach (var (id, text) in filled ?? new Dictionary<string, string>())
        {
            if (document.GetElementById(id) is { } element)
            {
                element.TextContent = text;
            }
        }
        var blocks = new List<PageBlock>();
        if (document.Body is { } body)
        {
            Blocks(body, blocks);
        }
        return blocks;
    }

    /// <summary>A count of open tags in one pass over the text; an over-estimate for odd pages, never an under-estimate that matters.</summary>
    private static bool NestsTooDeeply(string html)
    {
        var depth = 0;
        var lookup = NotNesting.GetAlternateLookup<ReadOnlySpan<char>>();
        for (var i = html.IndexOf('<'); i >= 0 && i + 1 < html.Length; i = html.IndexOf('<', i + 1))
        {
            var closing = html[i + 1] == '/';
            var start = closing ? i + 2 : i + 1;
            var end = start;
            while (end < html.Length && char.IsAsciiLetterOrDigit(html[end]))
            {
                end++;
            }
            // comments, doctypes and a bare "<" in text name no element
            if (end == start || !char.IsAsciiLetter(html[start]) || lookup.Contains(html.AsSpan(start, end - start)))
            {
                continue;
            }
            if (closing)
            {
                depth = Math.Max(0, depth - 1);
            }
            else if (++depth > MaxNesting)
            {
                return true;
            }
        }
        return false;
    }

    private static void Blocks(INode parent, List<PageBlock> blocks)
    {
        var loose = new Inline();
        foreach (var node in parent.ChildNodes)
        {
            if (node is IElement element && IsBlock(element))
            {
                loose.FlushTo(blocks, PageBlockKind.Paragraph);
                Block(element, blocks);
            }
            else
            {
                loose.Add(node);
            }
        }
        loose.FlushTo(blocks, PageBlockKind.Paragraph);
    }

    private static void Block(IElement element, List<PageBlock> blocks)
    {
        var name = element.LocalName;
        if (Skipped.Contains(name))
        {
            return;
        }
        switch (name)
        {
            case "h1":
                Single(element, blocks, PageBlockKind.Title);
                break;
            case "h2":
                Single(element, blocks, PageBlockKind.Heading);
                break;
            case "h3" or "h4" or "h5" or "h6":
                Single(element, blocks, PageBlockKind.Subheading);
                break;
            case "p" or "pre" or "address" or "dt" or "dd" or "figcaption":
                Single(element, blocks, PageBlockKind.Paragraph);
                break;
            case "ul" or "ol":
                var number = 0;
                foreach (var item in element.Children.Where(c => c.LocalName == "li"))
                {
                    number++;
                    var mark = name == "ol" ? $"{number}. " : "\u2022 ";
                    var inline = new Inline(mark);
                    foreach (var child in item.ChildNodes)
                    {
                        inline.Add(child);
                    }
                    inline.FlushTo(blocks, PageBlockKind.ListItem);
                }
                break;
            default:
                // containers (div, section, article, main, blockquote, ...) hold further blocks
                Blocks(element, blocks);
                break;
        }
    }

    private static void Single(IElement element, List<PageBlock> blocks, PageBlockKind kind)
    {
        var inline = new Inline();
        foreach (var child in element.ChildNodes)
        {
            inline.Add(child);
        }
        inline.FlushTo(blocks, kind);
    }

    private static bool IsBlock(IElement e) => e.LocalName is "h1" or "h2" or "h3" or "h4" or "h5" or "h6" or "p" or "ul" or "ol"
        or "div" or "section" or "article" or "main" or "header" or "footer" or "nav" or "aside" or "blockquote" or "pre"
        or "address" or "dl" or "dt" or "dd" or "figure" or "figcaption" or "table" or "hr"
        || Skipped.Contains(e.LocalName);

    /// <summary>
    /// The inline text of one block, gathered as markup. What the markup ends with is kept as it grows, so
    /// collapsing white space costs the same at every character however long the block is.
    /// </summary>
    private sealed class Inline(string prefix = "")
    {
        private readonly StringBuilder _Markup = new(prefix);
        private readonly List<string> _Links = [];
        private readonly int _PrefixLength = prefix.Length;
        private Tail _Tail = TailOf(prefix);
        private bool _InLink;

        /// <summary>The last thing in the markup that shows, colour tags aside.</summary>
        private enum Tail
        {
            Nothing,
            Space,
            Break,
            Text,
        }

        public void Add(INode node)
        {
            switch (node)
            {
                case IText text:
                    AppendText(text.Data);
                    break;
                case IElement e when Skipped.Contains(e.LocalName):
                    break;
                case IElement e when e.LocalName == "br":
                    _Markup.Append("<br>");
                    _Tail = Tail.Break;
                    break;
                case IElement e when e.LocalName == "a" && !_InLink && e.GetAttribute("href") is { Length: > 0 } href:
                    _Links.Add(href.Trim());
                    _InLink = true;
                    Span(e, LinkColor);
                    _InLink = false;
                    break;
                case IElement e when !_InLink && e.LocalName is "b" or "strong":
                    Span(e, BoldColor);
                    break;
                case IElement e when !_InLink && e.LocalName is "i" or "em" or "cite":
                    Span(e, ItalicColor);
                    break;
                case IElement e:
                    foreach (var child in e.ChildNodes)
                    {
                        Add(child);
                    }
                    break;
            }
        }

        private void Span(IElement e, string color)
        {
            _Markup.Append("<c=").Append(color).Append('>');
            foreach (var child in e.ChildNodes)
            {
                Add(child);
            }
            _Markup.Append("</c>");
        }

        private void AppendText(string data)
        {
            foreach (var ch in data)
            {
                if (char.IsWhiteSpace(ch))
                {
                    // runs of white space read as one space, as a browser shows them, and none follows a break
                    if (_Markup.Length > _PrefixLength && _Tail is Tail.Nothing or Tail.Text)
                    {
                        _Markup.Append(' ');
                        _Tail = Tail.Space;
                    }
                    continue;
                }
                // "<" would start markup of our own; the look-alike keeps page text plain
                _Markup.Append(ch == '<' ? '\u2039' : ch);
                _Tail = Tail.Text;
            }
        }

        private static Tail TailOf(string prefix) =>
            prefix.Length == 0 ? Tail.Nothing : prefix[^1] == ' ' ? Tail.Space : Tail.Text;

        public void FlushTo(List<PageBlock> blocks, PageBlockKind kind)
        {
            var markup = _Markup.ToString().Trim();
            var plain = System.Text.RegularExpressions.Regex.Replace(markup, "<c=[^>]*>|</c>|<br>", "").Trim();
            if (plain.Length > _PrefixLength || (plain.Length > 0 && _PrefixLength == 0))
            {
                blocks.Add(new PageBlock(kind, markup, [.. _Links]));
            }
            _Markup.Clear().Append(prefix);
            _Tail = TailOf(prefix);
            _Links.Clear();
        }
    }
}
