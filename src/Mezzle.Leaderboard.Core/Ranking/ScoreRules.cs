namespace Mezzle.Leaderboard.Ranking;

/// <summary>
/// What a board accepts. Ranks follow one rule everywhere: 1 + the number of users on the board whose best
/// score is strictly higher, so equal best scores share a rank.
/// </summary>
public static class ScoreRules
{
    public const int MaxBoardNameLength = 32;
    public const int MaxUserNameLength = UserNameRules.MaxCodePoints;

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

    /// <summary>Why the user name is refused, or null when it is fine; <see cref="UserNameRules"/> holds the rules.</summary>
    public static string? CheckUserName(string user) => UserNameRules.Check(user);

    /// <inheritdoc cref="UserNameRules.Canonical"/>
    public static string CanonicalUserName(string user) => UserNameRules.Canonical(user);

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
