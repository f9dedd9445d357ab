namespace Mezzle.Leaderboard.Ranking;

/// <summary>
/// What a board accepts. Ranks follow one rule everywhere: 1 + the number of users on the board whose best
/// score is strictly higher, so equal best scores share a rank.
/// </summary>
public static class ScoreRules
{
    public const int MaxBoardNameLength = 32;
    public const int MaxUserNameLength = 64;

    /// <summary>Above this, doubles no longer hold every whole number, and no quiz run gets near it.</summary>
    public const double MaxScore = 9_007_199_254_740_992d;

    /// <summary>Why the board name is refused, or null when it is fine.</summary>
    public static string? CheckBoardName(string board)
    {
        if (board.Length == 0)
        {
            return "board name is empty";
        }
        if (board.Length > MaxBoardNameLength)
        {
            return $"board name is longer than {MaxBoardNameLength} characters";
        }
        return board.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_')
            ? null
            : "board name may hold only letters, digits, '-' and '_'";
    }

    /// <summary>Why the user name is refused, or null when it is fine.</summary>
    public static string? CheckUserName(string user)
    {
        // a name of zero-width or other invisible characters would show as blank on every board
        if (IsBlank(user))
        {
            return "user name is empty once invisible characters are removed";
        }
        if (user.Length > MaxUserNameLength)
        {
            return $"user name is longer than {MaxUserNameLength} characters";
        }
        if (user.Any(char.IsControl))
        {
            return "user name holds control characters";
        }
        return HasLoneSurrogate(user) ? "user name holds a lone surrogate, which is not a character" : null;
    }

    /// <summary>
    /// The one form a name is stored and looked up in (NFC), so a name typed with a precomposed "é" and one
    /// with "e" and a combining accent are the same user. Call it on a name <see cref="CheckUserName"/> passes.
    /// </summary>
    public static string CanonicalUserName(string user) => user.Normalize(System.Text.NormalizationForm.FormC);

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

    private static bool IsBlank(string user)
    {
        foreach (var c in user)
        {
            if (!char.IsWhiteSpace(c) && char.GetUnicodeCategory(c) != System.Globalization.UnicodeCategory.Format)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Why the score is refused, or null when it is fine.</summary>
    public static string? CheckScore(double score)
    {
        if (!double.IsFinite(score))
        {
            return "score is not a finite number";
        }
        if (score < 0)
        {
            return "score is negative";
        }
        return score > MaxScore ? $"score is above {MaxScore:R}" : null;
    }
}
