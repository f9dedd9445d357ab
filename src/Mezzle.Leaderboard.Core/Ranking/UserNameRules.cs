using System.Globalization;
using System.Text;

namespace Mezzle.Leaderboard.Ranking;

/// <summary>
/// Which user names a board shows. A name is judged as it is stored (NFC), by code points rather than UTF-16
/// units, and must draw something the player can read: nothing that is blank on every board, nothing that
/// reorders the text around it, nothing hidden inside it.
/// </summary>
public static class UserNameRules
{
    public const int MaxCodePoints = 64;

    /// <summary>Why the name is refused, or null when it is fine.</summary>
    public static string? Check(string user)
    {
        if (HasLoneSurrogate(user))
        {
            return "user name holds a lone surrogate, which is not a character";
        }
        var name = Canonical(user);
        var count = 0;
        var draws = false;
        // a combining mark draws only on the character before it; at the start, or after a blank, it has none
        var markHasBase = false;
        foreach (var rune in name.EnumerateRunes())
        {
            count++;
            var category = Rune.GetUnicodeCategory(rune);
            if (category == UnicodeCategory.Control)
            {
                return "user name holds control characters";
            }
            if (IsBidiControl(rune.Value))
            {
                return $"user name holds a bidirectional control (U+{rune.Value:X4}), which reorders how the name shows";
            }
            if (rune.Value is >= 0xE0000 and <= 0xE007F)
            {
                return "user name holds tag characters, which show nothing";
            }
            if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark)
            {
                if (!markHasBase)
                {
                    return "user name holds a combining mark with no character to draw it on";
                }
                continue;
            }
            var blank = IsBlank(rune, category);
            draws |= !blank;
            // joiners and selectors between a character and its marks leave the marks on it
            markHasBase = !blank || (markHasBase && category == UnicodeCategory.Format);
        }
        if (!draws)
        {
            return "user name is empty once invisible characters are removed";
        }
        return count > MaxCodePoints ? $"user name is longer than {MaxCodePoints} characters" : null;
    }

    /// <summary>
    /// The one form a name is stored and looked up in (NFC), so a name typed with a precomposed "é" and one
    /// with "e" and a combining accent are the same user. Call it on a name <see cref="Check"/> passes.
    /// </summary>
    public static string Canonical(string user) => user.Normalize(NormalizationForm.FormC);

    // spaces, format characters (zero-width ones among them) and the letters that fonts draw as nothing:
    // the Hangul fillers and the blank braille pattern
    private static bool IsBlank(Rune rune, UnicodeCategory category) =>
        Rune.IsWhiteSpace(rune)
        || category == UnicodeCategory.Format
        || rune.Value is 0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2800 or 0x180E;

    // the marks and embeddings, overrides and isolates of the bidirectional algorithm
    private static bool IsBidiControl(int c) => c is 0x061C or 0x200E or 0x200F or (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069);

    private static bool HasLoneSurrogate(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return true;
            }
        }
        return false;
    }
}
