namespace Mezzle.Scoring;

/// <summary>
/// How a quiz run scores: a right answer earns the question's points and the time bonus left, a wrong one
/// nothing, and no answer counts before its question step has shown for <see cref="LeastAnswerMs"/>. From
/// these alone follows the most a run can have scored in a given time, which the service holds a save to.
/// </summary>
public static class QuizScoring
{
    public const int PointsPerQuestion = 100;
    public const int BonusPointsPerQuestion = 100;
    public const int BonusDecay = 10;
    public const int BonusDecayMs = 5000;

    /// <summary>The least time a question takes: its answers wake this long after its question step appears.</summary>
    public const int LeastAnswerMs = 1000;

    /// <summary>The questions of a day's challenge.</summary>
    public const int DailyQuestions = 10;

    /// <summary>The most one answer earns: the points with the whole bonus.</summary>
    public const int MostPerAnswer = PointsPerQuestion + BonusPointsPerQuestion;

    /// <summary>A right answer earns the points of a question and the bonus left; a wrong one earns nothing.</summary>
    public static int PointsFor(bool right, int bonus) => right ? PointsPerQuestion + bonus : 0;

    /// <summary>
    /// The bonus <paramref name="elapsedMs"/> into the question step: 100, less 10 for every whole 5 s, down to 0.
    /// A clock set back (a negative time) leaves the bonus at its starting 100 instead of raising it.
    /// </summary>
    public static int BonusAt(double elapsedMs)
    {
        var bonus = BonusPointsPerQuestion - (int)Math.Floor(elapsedMs / BonusDecayMs) * BonusDecay;
        return Math.Clamp(bonus, 0, BonusPointsPerQuestion);
    }

    /// <summary>The most right answers a run can have given <paramref name="elapsedMs"/> after it started.</summary>
    public static long MostRightAnswers(double elapsedMs) =>
        elapsedMs <= 0 || double.IsNaN(elapsedMs) ? 0 : (long)Math.Min(Math.Floor(elapsedMs / LeastAnswerMs), long.MaxValue / MostPerAnswer);

    /// <summary>
    /// Why no run could have scored <paramref name="score"/> within <paramref name="elapsedMs"/> of its start,
    /// with at most <paramref name="questions"/> questions when the run has a set number; null when one could.
    /// Every answer earns 0 or 100 to 200 in steps of 10, so a score is 0 or a multiple of 10 from 100 up, and
    /// needs at least a right answer for each 200 of it.
    /// </summary>
    public static string? Unreachable(double score, double elapsedMs, int? questions = null)
    {
        if (score == 0)
        {
            return null;
        }
        if (!double.IsFinite(score) || score < PointsPerQuestion || score % BonusDecay != 0)
        {
            return $"no run scores {score:R}: an answer earns 0, or {PointsPerQuestion} to {MostPerAnswer} in steps of {BonusDecay}";
        }
        var needed = Math.Ceiling(score / MostPerAnswer);
        if (questions is { } limit && needed > limit)
        {
            return $"no run of {limit} questions scores {score:R}";
        }
        var most = MostRightAnswers(elapsedMs);
        return needed > most
            ? $"no run scores {score:R} in {Math.Max(0, elapsedMs) / 1000:0.#} s: that takes {needed:0} right answers, and an answer takes at least {LeastAnswerMs / 1000.0:0.#} s"
            : null;
    }
}
