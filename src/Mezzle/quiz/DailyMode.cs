using System.Globalization;
using Mezzle.Engine.Resources;
using Mezzle.Look;

namespace Mezzle.Quiz;

/// <summary>The day's questions in their order, scored with the clock but without lives, one attempt a day.</summary>
internal sealed class DailyMode : QuizMode
{
    public override string OpenEvent => "OpenDaily";

    public override bool PlaysAgain => false;

    public override bool PlaysTheDay => true;

    public override (string Left, string Right) Captions => ("QUESTION", "SCORE");

    // a question count, not lives: no warning colour
    public override (ColorRgba? Left, ColorRgba? Right) CounterColours => (Theme.Chalk, null);

    public override (string Left, string Right) Counters(QuizRun run) =>
        (string.Format(CultureInfo.InvariantCulture, "{0}/{1}", NextOfTotal(run), run.SetTotal), Digits(run.Score));

    public override string PauseSummary(QuizRun run) => string.Format(CultureInfo.InvariantCulture,
        "Question <c=qSecondary>{0}</c> of {1} · <c=qSecondary>{2:N0}</c> points<br>The time bonus waits for you.",
        NextOfTotal(run), run.SetTotal, run.Score);

    public override string LeaveWarning(int score) =>
        string.Format(CultureInfo.InvariantCulture, "Today's one try ends here, at <c=qSecondary>{0:N0}</c> points.", score);

    private static int NextOfTotal(QuizRun run) => Math.Min(run.Answered + 1, run.SetTotal);
}
