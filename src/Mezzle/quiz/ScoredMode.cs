using System.Globalization;

namespace Mezzle.Quiz;

/// <summary>The run with a clock, lives, a bonus life for four right in a row, and the high score at its end.</summary>
internal sealed class ScoredMode : QuizMode
{
    public override string OpenEvent => "OpenQuiz";

    public override bool HasLives => true;

    public override bool RanksInTheWorld => true;

    public override (string Left, string Right) Captions => ("LIVES", "SCORE");

    public override (string Left, string Right) Counters(QuizRun run) => (Digits(run.Lives), Digits(run.Score));

    public override string PauseSummary(QuizRun run) => string.Format(CultureInfo.InvariantCulture,
        "Score <c=qSecondary>{0:N0}</c> · Lives <c=qSecondary>{1}</c><br>The time bonus waits for you.", run.Score, run.Lives);
}
