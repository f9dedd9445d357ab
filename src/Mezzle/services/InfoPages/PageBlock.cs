namespace Mezzle.InfoPages;

/// <summary>
/// One block of a page as the panel shows it: its kind, its text in rich-text markup (bold, italic and
/// links in their chalk colours), and the link targets in reading order.
/// </summary>
public sealed record PageBlock(PageBlockKind Kind, string Markup, IReadOnlyList<string> Links)
{
    /// <summary>The text without markup.</summary>
    public string PlainText => System.Text.RegularExpressions.Regex.Replace(Markup, "<c=[^>]*>|</c>|<br>", "");
}
