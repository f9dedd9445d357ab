using System.Globalization;
using Vantor.Shared;

namespace Mezzle.Quiz;

/// <summary>The few lines that close relaxed play: right and wrong, and the pick that was furthest out.</summary>
internal static class RelaxedSummary
{
    /// <summary>
    /// How far a pick lies from the right number, as a ratio either way: a guess of 10 for 1,000 is as far
    /// out as one of 100,000. Numbers below one count as one, so a zero spread never divides.
    /// </summary>
    public static double Distance(double correct, double picked) =>
        Math.Abs(Math.Log(Math.Max(correct, 1.0) / Math.Max(picked, 1.0)));

    /// <summary>The wrong pick furthest from its right number, the first of equals; null when every pick was right.</summary>
    public static RelaxedPick? BiggestSurprise(IEnumerable<RelaxedPick> picks) =>
        picks.Where(p => p.Picked != p.Question.Correct).MaxBy(p => Distance(p.Question.Correct, p.Picked));

    public static string Text(int right, int wrong, RelaxedPick? surprise)
    {
        var tally = string.Format(CultureInfo.InvariantCulture, "<c=chalkGreen>{0} right</c> · <c=chalkRed>{1} wrong</c>", right, wrong);
        if (surprise is null)
        {
            return tally + "<br><br>No surprises: every pick was right.";
        }
        return tally + string.Format(CultureInfo.CurrentCulture, "<br><br>Biggest surprise:<br>{0}<br>You picked {1}.",
            SentenceTemplate.HighlightQuantities(surprise.Question.Text, 90, "qSecondary", true),
            SentenceTemplate.FormatQuantity(surprise.Picked));
    }
}
