using System.Globalization;
using System.Text;

namespace Mezzle.Desktop.Text;

/// <summary>
/// What a character that cannot be drawn is drawn as: a look-alike that can, so a culture's separators,
/// spaces and marks never show as a missing glyph. French groups digits with a narrow no-break space, Arabic
/// cultures write their own decimal and group marks, and right-to-left cultures put direction marks before
/// the minus sign; none of them is in the bundled font.
/// </summary>
public static class GlyphFallback
{
    /// <summary>Draws nothing and takes no room.</summary>
    public const int Nothing = -1;

    /// <summary>A character with no look-alike: a lozenge reads as a letter that is missing, where a '?' reads as a question.</summary>
    public const int Placeholder = 0x25CA;

    private const int ThinSpace = 0x2009;
    private const int ZeroWidthSpace = 0x200B;
    private const int RightQuote = 0x2019;

    // each in order of likeness; the first that can be drawn wins
    private static readonly Dictionary<int, int[]> LookAlikes = new()
    {
        [0x00A0] = [ThinSpace, ' '],    // no-break space
        [0x202F] = [ThinSpace, ' '],    // narrow no-break space: French and others group digits with it
        [0x2007] = [0x00A0, ' '],       // figure space
        [0x066B] = [','],               // Arabic decimal separator
        [0x066C] = [RightQuote, '\''],  // Arabic thousands separator, a raised comma
        [0x2E41] = [','],               // reversed comma: Adlam groups digits with it
        [0x2011] = [0x2010, '-'],       // no-break hyphen
        [0x2212] = ['-'],               // minus sign
        [0x2032] = [RightQuote, '\''],  // prime
        [0x2033] = ['"'],               // double prime
        [0x201B] = [0x2018, '\''],      // high reversed-9 quote
        [0x201F] = [0x201C, '"'],       // double high reversed-9 quote
    };

    /// <summary>
    /// <paramref name="codepoint"/> itself when it can be drawn, else its look-alike: a listed one, a space for
    /// a space, nothing for an invisible mark, the letter without its accent, a hyphen for a dash, and last
    /// <see cref="Placeholder"/>.
    /// </summary>
    public static int Resolve(int codepoint, Func<int, bool> drawable)
    {
        if (drawable(codepoint))
        {
            return codepoint;
        }
        if (LookAlikes.TryGetValue(codepoint, out var likes) && First(likes, drawable) is { } like)
        {
            return like;
        }
        if (!Rune.IsValid(codepoint))
        {
            return Last(drawable);
        }
        var rune = new Rune(codepoint);
        switch (Rune.GetUnicodeCategory(rune))
        {
            case UnicodeCategory.SpaceSeparator:
                return First([' '], drawable) ?? Nothing;
            case UnicodeCategory.Format or UnicodeCategory.Control or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark:
                return First([ZeroWidthSpace], drawable) ?? Nothing;
            case UnicodeCategory.DashPunctuation:
                return First([0x2010, '-'], drawable) ?? Last(drawable);
        }
        // "ſ" is an "s", "ǻ" an "a": the first character of the decomposition, where it is one the font draws
        foreach (var form in new[] { NormalizationForm.FormD, NormalizationForm.FormKD })
        {
            var decomposed = rune.ToString().Normalize(form);
            if (decomposed.Length > 0 && Rune.GetRuneAt(decomposed, 0).Value is var first && first != codepoint && drawable(first))
            {
                return first;
            }
        }
        return Last(drawable);
    }

    private static int? First(int[] likes, Func<int, bool> drawable)
    {
        foreach (var like in likes)
        {
            if (drawable(like))
            {
                return like;
            }
        }
        return null;
    }

    private static int Last(Func<int, bool> drawable) => First([Placeholder, '?'], drawable) ?? Nothing;
}
