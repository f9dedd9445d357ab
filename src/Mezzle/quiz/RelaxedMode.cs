using System.Globalization;
using Mezzle.Engine.Resources;
using Mezzle.Look;
using Vantor.Shared;

namespace Mezzle.Quiz;

/// <summary>
/// Relaxed play: no clock and no lives, right and wrong counted, nothing scored; the items are what the compare
/// screen offers, and the player stops when they like on a summary.
/// </summary>
internal sealed class RelaxedMode : QuizMode
{
    public override string OpenEvent => "OpenRelaxed";

    public override bool HasClock => false;

    public override bool EndsOnSummary => true;

    public override string? HomeText => "Done";

    public override (string Left, string Right) Captions => ("RIGHT", "WRONG");

    public override (ColorRgba? Left, ColorRgba? Right) CounterColours => (Theme.AnswerRight, Theme.AnswerWrong);

    public override (string Left, string Right) Counters(QuizRun run) => (Digits(run.Correct), Digits(run.Incorrect));

    public override int PointsFor(bool right, int bonus) => 0;

    public override Thing DrawItem(Random items) => GameInit.GetRandomCompareThing(items);

    public override string PauseSummary(QuizRun run) => string.Format(CultureInfo.InvariantCulture,
        "<c=chalkGreen>{0} right</c> · <c=chalkRed>{1} wrong</c><br>Take all the time you like.", run.Correct, run.Incorrect);
}
