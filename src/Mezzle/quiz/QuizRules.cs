using System.Globalization;

namespace Mezzle.Quiz;

/// <summary>
/// The quiz's rules that need no screen beyond its scoring (<see cref="Mezzle.Scoring.QuizScoring"/>, which the
/// leaderboard service shares): lives and streak after an answer, and the message that closes a run.
/// <see cref="ChallengeInit"/> keeps the run's state and calls these.
/// </summary>
internal static class QuizRules
{
    internal const string NewHighScoreText = "<c=qError>Wow {0}!</c><br><br>That's a new high score!<br><br><c=qHighlight>Can you beat it?</c>";
    internal const string NotEvenCloseText = "<c=qError>{0}?</c> Not even close!<br><br>Your high score is {1}.<br><br><c=qHighlight>What happened?</c>";
    internal const string SoCloseText = "<c=qError>Aw {0}!</c> So close!<br><br>Your high score is still {1}.<br><br><c=qHighlight>You can do it!</c>";

    /// <summary>The last line of a new high score that no world board will see, in place of the call to beat it.</summary>
    internal const string OfflineNote = "<c=qHighlight>Played offline, so it stays on this computer.</c>";

    internal const string NoServiceNote = "<c=qHighlight>There's no world board here, so it stays on this computer.</c>";

    /// <summary>How far below the high score a run may end and still count as close.</summary>
    internal const int CloseMargin = 500;

    /// <summary>
    /// Lives and streak after an answer. Four right in a row earn a life and start the count again; a wrong
    /// answer costs a life and the streak, and with no life left it ends the run (lives stay at 0).
    /// </summary>
    public static AnswerOutcome After(bool right, int lives, int streak)
    {
        if (right)
        {
            return streak + 1 == ChallengeInit.StreakForBonusLife
                ? new AnswerOutcome(lives + 1, 0, BonusLife: true, RunOver: false)
                : new AnswerOutcome(lives, streak + 1, BonusLife: false, RunOver: false);
        }
        return lives == 0
            ? new AnswerOutcome(0, 0, BonusLife: false, RunOver: true)
            : new AnswerOutcome(lives - 1, 0, BonusLife: false, RunOver: false);
    }

    /// <summary>How a run's final <paramref name="score"/> stands against the stored <paramref name="highScore"/>.</summary>
    public static RunEnding EndingFor(int score, int highScore) =>
        score > highScore ? RunEnding.NewHighScore
        : score < highScore - CloseMargin ? RunEnding.NotEvenClose
        : RunEnding.SoClose;

    /// <summary>
    /// The run-over panel's message for that ending, with the plain digits of both scores; a new high score
    /// that stays on this computer ends with <paramref name="offlineNote"/> instead of the call to beat it.
    /// </summary>
    public static string ClosingMessage(int score, int highScore, string? offlineNote = null) => EndingFor(score, highScore) switch
    {
        RunEnding.NewHighScore when offlineNote is not null =>
            string.Format(CultureInfo.InvariantCulture, NewHighScoreText, score).Replace("<c=qHighlight>Can you beat it?</c>", offlineNote, StringComparison.Ordinal),
        RunEnding.NewHighScore => string.Format(CultureInfo.InvariantCulture, NewHighScoreText, score),
        RunEnding.NotEvenClose => string.Format(CultureInfo.InvariantCulture, NotEvenCloseText, score, highScore),
        _ => string.Format(CultureInfo.InvariantCulture, SoCloseText, score, highScore),
    };
}
